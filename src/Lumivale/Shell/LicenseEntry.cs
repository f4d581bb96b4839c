namespace Lumivale.Shell;

/// <summary>One component's licence as the licence page lists it: what it is, under which licence, and its text.</summary>
public sealed record LicenseEntry(string Component, string License, string Text);
