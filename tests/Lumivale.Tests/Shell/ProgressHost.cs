using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Field;
using Lumivale.Shell;

namespace Lumivale.Tests.Shell;

/// <summary>A headless scene with just the two managers that keep the stored progress, on an empty store.</summary>
internal sealed class ProgressHost : IDisposable
{
    private readonly HeadlessHost host;

    private ProgressHost(HeadlessHost host, GameVariables gameVariables, SkinManager skins)
    {
        this.host = host;
        GameVariables = gameVariables;
        Skins = skins;
    }

    public GameVariables GameVariables { get; }

    public SkinManager Skins { get; }

    /// <param name="beforeCreate">Runs on the fresh store right before the managers are made.</param>
    public static ProgressHost Start(int? shiningBallRate = null, int seed = 1, Action? beforeCreate = null)
    {
        GameVariables? gv = null;
        SkinManager? skins = null;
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
        });
        return new ProgressHost(host, gv!, skins!);
    }

    public void Dispose() => host.Dispose();
}
