using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.Physics;
using Lumivale.Field;
using Lumivale.Game;
using Lumivale.Missions;
using Lumivale.Shell;
using OV;

namespace Lumivale.SceneData;

/// <summary>
/// Builds the playing field into the active scene: camera, the managers the field talks to, the ball template,
/// the ball root and the ball manager. It draws nothing itself; the ball look is added on top by its own builder.
/// </summary>
public static class FieldSceneBuilder
{
    public const string BallSpriteChildName = "Sprite";
    public const float CameraZ = -10f;

    public static FieldScene Build(FieldSceneOptions? options = null)
    {
        options ??= new FieldSceneOptions();
        var camera = options.MainCamera ?? BuildCamera(options.OrthographicSize);
        var gameVariables = new SceneObject("GameVariables").AddComponent<GameVariables>();
        new SceneObject("SkinManager").AddComponent<SkinManager>();
        var sound = new SceneObject("SoundManager").AddComponent<SoundManager>();
        var missions = new SceneObject("MissionManager").AddComponent<MissionManager>();
        var sparks = GameEffectsBuilder.BuildSparks(FieldColorSet.Default);
        // Asleep until its references are set, so the mark pool is made in its wake-up.
        var gameSceneObj = new SceneObject("GameSceneManager");
        gameSceneObj.SetActive(false);
        var gameScene = gameSceneObj.AddComponent<GameSceneManager>();
        gameScene.mainCamera = camera;
        gameScene.birthMarkTemplate = BirthMarkTemplateBuilder.Build();
        options.WireGameScene?.Invoke(gameScene);
        gameSceneObj.SetActive(true);
        if (options.AddDebugConsole)
        {
            new SceneObject("Debug").AddComponent<DebugConsole>();
        }

        var root = new SceneObject("BallRoot").Transform;
        var template = ballTemplate(options.DecorateBall);
        var particle = new SceneObject("ShiningBallParticle");
        particle.SetActive(false);

        // Built asleep so the pool is made only once every reference is in place.
        var managerObj = new SceneObject("BallManager");
        managerObj.SetActive(false);
        var manager = managerObj.AddComponent<BallManager>();
        manager.mainCamera = camera;
        manager.ballRoot = root;
        manager.ballTemplate = template;
        manager.shiningBallParticle = particle;
        managerObj.SetActive(true);

        return new FieldScene
        {
            MainCamera = camera,
            BallRoot = root,
            BallTemplate = template,
            BallManager = manager,
            GameVariables = gameVariables,
            GameSceneManager = gameScene,
            MissionManager = missions,
            SoundManager = sound,
            Sparks = sparks,
            ShiningParticle = particle,
        };
    }

    /// <summary>The main camera of the field: it sees everything but the ball sprites, which only the metaball image shows.</summary>
    public static Camera BuildCamera(float orthographicSize = 8f)
    {
        var obj = new SceneObject("Main Camera");
        obj.Transform.Position = new Vector3(0f, 0f, CameraZ);
        var cam = obj.AddComponent<Camera>();
        cam.IsMain = true;
        cam.OrthographicSize = orthographicSize;
        // The balls are drawn only into the metaball image, never straight to the screen.
        cam.CullingMask = ~GameLayers.Mask(GameLayers.Balls);
        cam.TimingGroup = DrawPasses.Sprites;
        return cam;
    }

    private static Prefab ballTemplate(Action<SceneObject>? decorate)
    {
        return new Prefab("BallObj", o =>
        {
            o.Layer = GameLayers.Balls;
            var spriteObj = new SceneObject(BallSpriteChildName, o.Transform);
            spriteObj.Layer = GameLayers.Balls;
            spriteObj.AddComponent<SpriteRenderer>();
            o.AddComponent<RigidBody2D>();
            var collider = o.AddComponent<CircleCollider2D>();
            collider.Radius = BallObj.cBaseSolidRadius;
            decorate?.Invoke(o);
        });
    }
}
