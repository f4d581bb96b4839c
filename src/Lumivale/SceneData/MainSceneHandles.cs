using Lumivale.AutoPlay;
using Lumivale.Missions;
using Lumivale.Engine.Services;
using Lumivale.Shell;
using OV;

namespace Lumivale.SceneData;

/// <summary>What <see cref="MainScene.Build(bool)"/> made: the handles tests and tools reach for.</summary>
public sealed record MainSceneHandles(
    FieldScene Field,
    MetaballLook Look,
    GameScreen Screen,
    PauseSceneManager Pause,
    ResultSceneManager Result,
    TitleSceneManager Title,
    ShowMissionSceneManager MissionPanel,
    MissionSceneManager MissionPage,
    WipeEffect Wipe,
    CommonDialogManager Dialog,
    GameStats Stats,
    AutoPlayer? Player,
    ContinueSceneManager Continue,
    AdListener Ads,
    IRewardedVideoService RewardedVideo,
    AskReviewSceneManager ReviewPrompt);
