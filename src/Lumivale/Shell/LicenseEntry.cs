namespace Lumivale.Shell;

/// <summary>
/// One component's licence as the licence page lists it: what it is, under which licence, its text, and the
/// resource the text was read from.
/// </summary>
public sealed record LicenseEntry(string Component, string License, string Text, string Resource);
