/*
 * Values that page managers pass to SystemManager.ChangeScene on entering, or on returning to the
 * game.
 */
namespace Lumivale.Shell;

/// <summary>The screen in front.</summary>
public enum EScene
{
    title = 0,
    game = 1,
    pause = 2,
    result = 3,
    configure = 4,
    license = 5,
    settings = 6,
    credit = 7,
    mission = 8,
    tutorial = 9,
    quitApp = 10,
}
