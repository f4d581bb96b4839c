using OV;

namespace Lumivale.Missions;

/// <summary>Shows the current missions at the start of a game and replays their progress on the result. Nothing to show yet.</summary>
public sealed class ShowMissionSceneManager : SingletonComponent<ShowMissionSceneManager>
{
    /// <summary>True while no missions are being shown.</summary>
    public bool IsSleep => true;

    /// <summary>True when missions are shown (the game then waits before its first wave).</summary>
    public bool ShowForGameStart() => false;

    /// <summary>True when the result's mission panel starts; the result waits for <see cref="IsSleep"/>.</summary>
    public bool ShowForGameResult() => false;
}
