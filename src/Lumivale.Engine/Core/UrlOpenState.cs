namespace Lumivale.Engine.Core;

/// <summary>How far the opening of an address has got.</summary>
public enum UrlOpenState
{
    /// <summary>Handed to the desktop's opener, which has not answered yet.</summary>
    Opening,

    /// <summary>The opener took the address.</summary>
    Opened,

    /// <summary>Refused, or the opener could not start or gave up; <see cref="UrlOpening.Reason"/> says why.</summary>
    Failed,
}
