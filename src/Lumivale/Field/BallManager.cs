using System.Globalization;
using System.Numerics;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.Physics;
using OV;

namespace Lumivale.Field;

/// <summary>
/// The playing field: the pool of 128 balls, the field's size from the camera, the motion of every ball in play,
/// the removal of balls that drift off, and the state machine the game scene drives (rest, play, shining clean-up,
/// level-up). Dragging and connection live in the connection file, the level-up states in the level-up file.
/// </summary>
public sealed partial class BallManager : SingletonComponent<BallManager>
{
    public enum EState
    {
        sleep = 0,
        idle = 1,
        clean = 2,
        startLevelUp = 3,
        gatherLevelUp = 4,
        levelUpFinished = 5,
        scaleDown = 6,
        scaleDownFinished = 7,
    }

    public const int cNumBallPool = 128;

    private static readonly string[] metaSpritePaths =
    {
        "Sprites/metaCircle",
        "Sprites/metaSquare",
        "Sprites/metaCircleWave",
    };

    // One console line per state, made once: the line is written every frame.
    private static readonly string[] stateLines = makeStateLines();

    public Camera? mainCamera;
    public Transform? ballRoot;
    public Prefab? ballTemplate;
    public SceneObject? shiningBallParticle;
    public AnimationCurve birthScaleAnimCurve = new();
    public AnimationCurve connectScaleAnimCurve = new();

    internal readonly List<BallObj> balls = new(cNumBallPool);
    private readonly Sprite?[] metaSprites = new Sprite?[(int)EMetaSprites.max];
    private float fieldHeight;
    private float fieldWidth;
    private float loopRangeX;
    private float loopRangeY;

    public EState currState = EState.sleep;
    public EState nextState = EState.sleep;
    public int stateCounter;
    public float stateTimer;

    private DebugConsole? console;

    /// <summary>While true the erosion and tint step of play is skipped; balls still move, join and drag.</summary>
    public bool IsPauseBallUpdate { get; set; }

    public float FieldWidth => fieldWidth;

    public float FieldHeight => fieldHeight;

    /// <summary>Half-extents beyond which a free ball leaves play.</summary>
    public float LoopRangeX => loopRangeX;

    public float LoopRangeY => loopRangeY;

    public Sprite?[] MetaSprites => metaSprites;

    public AnimationCurve BirthScaleAnimCurve => birthScaleAnimCurve;

    public AnimationCurve ConnectScaleAnimCurve => connectScaleAnimCurve;

    /// <summary>The pool in pool order; a ball is in play while its object is active.</summary>
    public IReadOnlyList<BallObj> Balls => balls;

    public bool IsLevelUpFinished => currState == EState.levelUpFinished;

    public bool IsScaleDownFinished => currState == EState.scaleDownFinished;

    public void ChangeState(EState next_state) => nextState = next_state;

    /// <summary>The first free ball in pool order, cleared and put in play; null when all 128 are in play.</summary>
    public BallObj? BirthBall()
    {
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (!b.obj.ActiveSelf)
            {
                b.Clear();
                b.obj.SetActive(true);
                return b;
            }
        }
        return null;
    }

    /// <summary>The ball the player starts with (and gets back after a level-up): static, light, radius 1, at the centre.</summary>
    public BallObj BirthDragBall()
    {
        var b = BirthBall();
        Debug.Assert(b != null, "BirthDragBall: the pool is full");
        b!.IsConnecting = true;
        b.rigid.BodyType = RigidbodyType2D.Static;
        b.SolidRadius = GameVariables.cStartRadius;
        b.Soul = BallObj.cMaxSoul;
        b.UpdateColor();
        b.rigid.Position = Vector2.Zero;
        recentDragBall = b;
        return b;
    }

    public void ClearAllBalls()
    {
        for (int i = 0; i < balls.Count; i++)
        {
            balls[i].Clear();
        }
        darkErosionSpeed = GameVariables.Instance!.MinDarkErosionSpeed;
        acquireSquareCount = 0;
        acquireNormalBallCount = 0;
        acquireDarkCircleCount = 0;
        acquireShiningBallCount = 0;
        shiningBallReflreshOneTime = 0;
        shiningTreeReflreshOneTime = 0;
        isNeverTouchedDark = true;
        pendingGatherBonus = 0;
    }

    public Vector2 GetDragBallPos() => recentDragBall?.rigid.Position ?? Vector2.Zero;

    /// <summary>Centre of a cell of a 3 × 3 grid over the field: 0 top-left, 4 the centre, 8 bottom-right.</summary>
    public Vector2 GetNineDistrictPos(int pos_index)
    {
        float w = fieldWidth / 3f;
        float h = fieldHeight / 3f;
        return new Vector2(pos_index % 3 * w - w, h - pos_index / 3 * h);
    }

    /// <summary>A random point on the border of the inner field.</summary>
    public Vector2 GetRandomPosFarFromDragBall()
    {
        float a = fieldWidth * 0.5f - 1f;
        float b = fieldHeight * 0.5f - 1f;
        switch (SharedRandom.Range(0, 4))
        {
            case 0:
                return new Vector2(SharedRandom.Range(-a, a), b);
            case 1:
                return new Vector2(SharedRandom.Range(-a, a), -b);
            case 2:
                return new Vector2(a, SharedRandom.Range(-b, b));
            default:
                return new Vector2(-a, SharedRandom.Range(-b, b));
        }
    }

    /// <summary>A velocity from <paramref name="_from"/> toward the centre, turned by up to the given angle either way.</summary>
    public Vector2 GetRandomVelToCenter(float speed, float angle_range_degree, Vector2 _from)
    {
        float angle = SharedRandom.Range(-angle_range_degree, angle_range_degree) * (MathF.PI / 180f);
        float len = _from.Length();
        // From the centre itself there is no way in; the ball simply stays.
        if (len == 0f)
        {
            return Vector2.Zero;
        }
        var d = -_from / len;
        float cos = MathF.Cos(angle);
        float sin = MathF.Sin(angle);
        return new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos) * speed;
    }

    /// <summary>Freezes the bodies and the field's step; states, speeds and links are kept.</summary>
    public void Pause()
    {
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (b.obj.ActiveSelf)
            {
                b.rigid.Simulated = false;
            }
        }
        Enabled = false;
    }

    public void Resume()
    {
        Enabled = true;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (b.obj.ActiveSelf)
            {
                b.rigid.Simulated = true;
            }
        }
    }

    /// <summary>Balls in play, group and free.</summary>
    public int CountActiveBalls()
    {
        int n = 0;
        for (int i = 0; i < balls.Count; i++)
        {
            if (balls[i].obj.ActiveSelf)
            {
                n++;
            }
        }
        return n;
    }

    protected override void Awake()
    {
        base.Awake();
        stateCounter = 0;
        stateTimer = 0f;
        currState = nextState = EState.sleep;
        buildPool();
        calcFieldSize();
        Debug.Log("fieldWidth:" + fieldWidth.ToString(CultureInfo.InvariantCulture)
            + ",fieldHeight:" + fieldHeight.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < metaSprites.Length; i++)
        {
            metaSprites[i] = Resources.Load<Sprite>(metaSpritePaths[i]);
            Debug.Assert(metaSprites[i] != null, "BallManager: missing sprite " + metaSpritePaths[i]);
        }
    }

    protected override void Start()
    {
        // Looked up once: the console is part of the scene or absent, and a scan every frame would cost for nothing.
        console = SceneManager.FindFirst<DebugConsole>();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        stateCounter += 1;
        stateTimer += dt;
        if (currState != nextState)
        {
            currState = nextState;
            stateCounter = 0;
            stateTimer = 0f;
        }
        switch (currState)
        {
            case EState.idle:
                updateIdle(dt);
                break;
            case EState.clean:
                updateClean();
                break;
            case EState.startLevelUp:
                updateStartLevelUp(dt);
                break;
            case EState.gatherLevelUp:
                updateGatherLevelUp(dt);
                break;
            case EState.scaleDown:
                updateScaleDown(dt);
                break;
        }
        if (console != null && !console.IsDestroyed)
        {
            console.Write(stateLines[(int)currState]);
        }
    }

    private void updateIdle(float dt)
    {
        if (!IsPauseBallUpdate)
        {
            calcBallColor(dt);
        }
        calcBall(dt);
        checkBallOut();
        checkConnection();
        pickBall();
        calcBallDrag();
        clampDragBall();
    }

    /// <summary>Steps every ball in play, steers the follow balls, and puts the shining effect on the shining ball.</summary>
    internal void calcBall(float dt)
    {
        BallObj? shining = null;
        var drag = recentDragBall;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (!b.obj.ActiveSelf)
            {
                continue;
            }
            b.Update(dt);
            if (b.isFollow && !b.IsConnecting && drag != null)
            {
                steerToward(b, drag.rigid.Position);
            }
            if (b.IsShiningBall)
            {
                shining = b;
            }
        }
        if (shiningBallParticle == null)
        {
            return;
        }
        if (shining != null)
        {
            shiningBallParticle.SetActive(true);
            var t = shiningBallParticle.Transform;
            var p = shining.rigid.Position;
            t.Position = new Vector3(p.X, p.Y, t.Position.Z);
        }
        else
        {
            shiningBallParticle.SetActive(false);
        }
    }

    /// <summary>Free balls that drifted past the loop range leave play; group balls never do.</summary>
    internal void checkBallOut()
    {
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (!b.obj.ActiveSelf || b.IsConnecting)
            {
                continue;
            }
            var p = b.rigid.Position;
            if (p.X < -loopRangeX || p.X > loopRangeX || p.Y < -loopRangeY || p.Y > loopRangeY)
            {
                b.Clear();
            }
        }
    }

    // Turns the ball toward the drag ball without changing its speed; the pull fades with followPower.
    private static void steerToward(BallObj b, Vector2 target)
    {
        var to = target - b.rigid.Position;
        var v = b.rigid.Velocity;
        float speed = v.Length();
        float toLen = to.Length();
        if (speed == 0f || toLen == 0f)
        {
            return;
        }
        var d = to / toLen;
        float f = Math.Clamp(b.followPower * 0.5f, 0f, 1f);
        var w = v + (4f * d - v) * f;
        float wLen = w.Length();
        if (wLen == 0f)
        {
            return;
        }
        b.rigid.Velocity = w * (speed / wLen);
    }

    private void clampDragBall()
    {
        var b = recentDragBall;
        if (b == null)
        {
            return;
        }
        float hx = fieldWidth * 0.5f - 1f;
        float hy = fieldHeight * 0.5f - 1f;
        var p = b.rigid.Position;
        var c = new Vector2(Math.Clamp(p.X, -hx, hx), Math.Clamp(p.Y, -hy, hy));
        // Only a real correction is written: re-placing a body every frame would disturb its contacts.
        if (c != p)
        {
            b.rigid.Position = c;
        }
    }

    private void buildPool()
    {
        Debug.Assert(ballTemplate != null, "BallManager: no ball template");
        if (ballTemplate == null)
        {
            return;
        }
        for (int i = 0; i < cNumBallPool; i++)
        {
            var o = ballTemplate.Instantiate(ballRoot);
            o.Name = "BallObj_" + i.ToString(CultureInfo.InvariantCulture);
            var sprite = o.GetComponentInChildren<SpriteRenderer>(true);
            var rigid = o.GetComponentInChildren<RigidBody2D>(true);
            Debug.Assert(sprite != null, "BallManager: the ball template has no sprite renderer");
            Debug.Assert(rigid != null, "BallManager: the ball template has no rigid body");
            var b = new BallObj(this, o, sprite!, rigid!);
            b.rot = 0f;
            b.SolidRadius = GameVariables.cMinRadius;
            b.trans.LocalPosition = Vector3.Zero;
            b.trans.LocalRotationZ = b.rot;
            b.Soul = BallObj.cMaxSoul;
            b.buildSprings();
            o.SetActive(false);
            balls.Add(b);
        }
    }

    private void calcFieldSize()
    {
        float o = mainCamera?.OrthographicSize ?? 0f;
        Debug.Assert(mainCamera != null, "BallManager: no main camera");
        fieldHeight = 2f * o;
        fieldWidth = 2f * o * Screen.Width / Screen.Height;
        loopRangeX = fieldWidth * 0.5f + 2f;
        loopRangeY = fieldHeight * 0.5f + 2f;
    }

    private static string[] makeStateLines()
    {
        var lines = new string[(int)EState.scaleDownFinished + 1];
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = "BallManager State:" + ((EState)i).ToString();
        }
        return lines;
    }
}
