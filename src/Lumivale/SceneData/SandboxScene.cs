using Lumivale.Engine.Core;
using Lumivale.Emission;
using Lumivale.Field;
using Lumivale.Sandbox;
using Lumivale.Shell;
using OV;

namespace Lumivale.SceneData;

/// <summary>The field on its own: the drag ball at the centre, balls launched from the border, L for a level-up.</summary>
public static class SandboxScene
{
    public static SandboxHandles Build(Scene scene) => Build(LaunchSettings.Autoplay, LaunchSettings.Level);

    /// <param name="autoplay">A built-in player takes the pointer.</param>
    /// <param name="level">Play this level's waves; null for the simple spawner.</param>
    public static SandboxHandles Build(bool autoplay, int? level = null)
    {
        // The missions word their targets from the text table when they wake, even here where nobody reads them.
        TranslateManager.Instance.Read(SystemManager.cTextsPath);
        var camera = FieldSceneBuilder.BuildCamera();
        var look = MetaballLookBuilder.Build(camera, FieldColorSet.Default);
        var field = FieldSceneBuilder.Build(new FieldSceneOptions
        {
            MainCamera = camera,
            AddDebugConsole = true,
            DecorateBall = look.UseForBall,
        });

        ShiningParticleBuilder.Attach(field.ShiningParticle);

        var obj = new SceneObject("Sandbox");
        var spawner = obj.AddComponent<SandboxSpawner>();
        SandboxWaves? waves = null;
        if (level is int lv)
        {
            spawner.Enabled = false;
            waves = obj.AddComponent<SandboxWaves>();
            waves.level = lv;
            waves.emitters = new SceneObject("BallEmitterManager").AddComponent<BallEmitterManager>();
        }
        var levelUp = obj.AddComponent<SandboxLevelUp>();
        var stats = obj.AddComponent<SandboxStats>();
        stats.spawner = spawner;
        stats.levelUp = levelUp;
        stats.waves = waves;
        SandboxAutoPlayer? player = null;
        if (autoplay)
        {
            player = obj.AddComponent<SandboxAutoPlayer>();
            player.mainCamera = field.MainCamera;
            player.levelUp = levelUp;
        }

        field.BallManager.BirthDragBall();
        field.BallManager.ChangeState(BallManager.EState.idle);
        return new SandboxHandles(field, look, spawner, levelUp, player, waves);
    }
}
