using Lumivale.Engine.Core;
using Lumivale.Field;
using Lumivale.Sandbox;

namespace Lumivale.SceneData;

/// <summary>The field on its own: the drag ball at the centre, balls launched from the border, L for a level-up.</summary>
public static class SandboxScene
{
    public static SandboxHandles Build(Scene scene) => Build(LaunchSettings.Autoplay);

    public static SandboxHandles Build(bool autoplay)
    {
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
        var levelUp = obj.AddComponent<SandboxLevelUp>();
        var stats = obj.AddComponent<SandboxStats>();
        stats.spawner = spawner;
        stats.levelUp = levelUp;
        SandboxAutoPlayer? player = null;
        if (autoplay)
        {
            player = obj.AddComponent<SandboxAutoPlayer>();
            player.mainCamera = field.MainCamera;
            player.levelUp = levelUp;
        }

        field.BallManager.BirthDragBall();
        field.BallManager.ChangeState(BallManager.EState.idle);
        return new SandboxHandles(field, look, spawner, levelUp, player);
    }
}
