using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Field;
using Lumivale.Shell;

namespace Lumivale.Tests.Shell;

/// <summary>
/// A headless scene with just the two managers that keep the stored progress, on an empty store; with the system
/// manager after them on request, whose start-up then works on that store.
/// </summary>
internal sealed class ProgressHost : IDisposable
{
    private readonly HeadlessHost host;

    private ProgressHost(HeadlessHost host, GameVariables gameVariables, SkinManager skins, SystemManager? system)
    {
        this.host = host;
        GameVariables = gameVariables;
        Skins = skins;
        System = system;
    }

    public HeadlessHost Host => host;

    public GameVariables GameVariables { get; }

    public SkinManager Skins { get; }

    public SystemManager? System { get; }

    /// <param name="beforeCreate">Runs on the fresh store right before the managers are made.</param>
    /// <param name="withSystem">Adds the system manager last, so its start-up runs on the store as left by <paramref name="beforeCreate"/>.</param>
    public static ProgressHost Start(int? shiningBallRate = null, int seed = 1, Action? beforeCreate = null, bool withSystem = false)
    {
        GameVariables? gv = null;
        SkinManager? skins = null;
        SystemManager? system = null;
        var host = HeadlessHost.Build(_ =>
        {
            SharedRandom.SetSeed(seed);
            beforeCreate?.Invoke();
            // Built asleep so a tuning value set here is in place when the draw table is made.
            var obj = new SceneObject("GameVariables");
            obj.SetActive(false);
            gv = obj.AddComponent<GameVariables>();
            if (shiningBallRate is int rate)
            {
                gv.shiningBallRate = rate;
            }
            obj.SetActive(true);
            skins = new SceneObject("SkinManager").AddComponent<SkinManager>();
            if (withSystem)
            {
                system = new SceneObject("SystemManager").AddComponent<SystemManager>();
            }
        });
        return new ProgressHost(host, gv!, skins!, system);
    }

    public void Dispose() => host.Dispose();
}
