using OV;

namespace Lumivale.Missions;

/// <summary>Shows the current missions at the start of a game. Nothing to show yet.</summary>
public sealed class ShowMissionSceneManager : SingletonComponent<ShowMissionSceneManager>
{
    /// <summary>True when missions are shown (the game then waits before its first wave).</summary>
    public bool ShowForGameStart() => false;
}
