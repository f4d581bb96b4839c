using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.Physics;
using Lumivale.Game;

namespace Lumivale.Field;

/// <summary>
/// One ball of the field: a pooled scene object with a sprite and a body, plus the game's own state on top —
/// soul, size, links, its own springs, erosion flags and a small state machine. Owned by <see cref="BallManager"/>,
/// cleared and re-used, never destroyed.
/// </summary>
public sealed class BallObj
{
    public enum EState
    {
        sleep = 0,
        birth = 1,
        idle = 2,
        drag = 3,
        scaleDown = 4,
        scaleDownFinished = 5,
    }

    public const float cMaxSoul = 100.0f;
    public const float cSolidEff = 0.5f;
    public const float cTextureSize = 128.0f;
    public const float cBaseRadius = 0.64f;
    public const float cBaseSolidRadius = 0.32f;
    public const float cStartCollisionTime = 0.1f;
    public const float cScaleAnimDuration = 0.3f;

    public SceneObject obj;
    public Transform trans;
    public RigidBody2D rigid;
    public float rot;

    /// <summary>Set by the birth mark; the ball starts moving with it when it enters idle.</summary>
    public Vector2 vel;

    public SpriteRenderer sprite;
    public float lifeTime;
    internal bool isFollow;
    public float followPower = 1f;
    public float followDamp = 0.25f;
    internal Vector3 scaleDownPos;
    internal float scaleDownRadius;
    internal Vector3 scaleDownPosVel;
    internal float scaleDownRadiusVel;
    internal float soul = cMaxSoul;
    internal float solidRadius;
    public EState currState = EState.idle;
    public EState nextState = EState.idle;
    public int stateCounter;
    internal float shiningTimer;
    internal int darkErosionCount;
    internal int normalErosionCount;
    internal bool isScaleAnim;
    internal float animTimer;
    // Room for a crowded ball: a scan may link several newcomers to it in one frame, past the usual limit.
    internal readonly List<BallObj> linkedBall = new(32);
    internal readonly List<SpringJoint2D> springList = new(8);
    internal bool workCheckFlag;

    private readonly BallManager owner;

    // The zoom the scale-down was started with, so the springs shrink by the same factor the ball did.
    private float scaleDownScale = 1f;

    internal BallObj(BallManager owner, SceneObject obj, SpriteRenderer sprite, RigidBody2D rigid)
    {
        this.owner = owner;
        this.obj = obj;
        trans = obj.Transform;
        this.sprite = sprite;
        this.rigid = rigid;
    }

    public bool IsConnecting { get; set; }

    public bool IsShiningBall { get; set; }

    public bool IsGoingToDark { get; set; }

    public bool IsGoingToNormal { get; set; }

    public int ActiveSpringCount { get; set; }

    public float Soul
    {
        get => soul;
        set => soul = value;
    }

    /// <summary>Collision radius; the object is scaled so the template's 0.32 circle matches it.</summary>
    public float SolidRadius
    {
        get => solidRadius;
        set
        {
            solidRadius = value;
            float s = value / cBaseSolidRadius;
            trans.LocalScale = new Vector3(s, s, s);
        }
    }

    /// <summary>A follow ball hunts the drag ball and shows the square shape.</summary>
    public bool IsFollow
    {
        get => isFollow;
        set
        {
            isFollow = value;
            var sprites = owner.MetaSprites;
            sprite.Sprite = sprites[(int)(value ? EMetaSprites.square : EMetaSprites.circle)];
        }
    }

    public float Scale => solidRadius / cBaseSolidRadius;

    public bool IsDarkSide => soul < 0f;

    public int ConnectedCount => linkedBall.Count;

    public int cMaxSprings => GameVariables.Instance!.MaxSpring;

    public bool IsFullSpring => ActiveSpringCount >= cMaxSprings;

    public bool IsHaveCollision => lifeTime > cStartCollisionTime;

    public bool IsDrag => currState == EState.drag;

    public bool IsScaleDownFinished => currState == EState.scaleDownFinished;

    /// <summary>Balls this one is linked to, in the order the links were made.</summary>
    public IReadOnlyList<BallObj> LinkedBalls => linkedBall;

    public void ChangeState(EState st) => nextState = st;

    public void Update(float delta_t)
    {
        lifeTime += delta_t;
        stateCounter += 1;
        if (currState != nextState)
        {
            currState = nextState;
            stateCounter = 0;
        }
        switch (currState)
        {
            case EState.birth:
                updateBirth();
                break;
            case EState.idle:
                updateIdle(delta_t);
                break;
            case EState.scaleDown:
                updateScaleDown(delta_t);
                break;
        }
        if (isScaleAnim)
        {
            animTimer += Time.DeltaTime;
            float u = animTimer / cScaleAnimDuration;
            if (u > 1f)
            {
                setUniformScale(Scale);
                isScaleAnim = false;
            }
            else
            {
                setUniformScale(owner.ConnectScaleAnimCurve.Evaluate(u) * Scale);
            }
        }
    }

    public void UpdateColor(float delta_t)
    {
        if (IsGoingToDark)
        {
            goingToDark(delta_t);
        }
        if (IsGoingToNormal)
        {
            goingToNormal(delta_t);
        }
        UpdateColor();
    }

    /// <summary>Red for light, blue for dark, green for the shining pulse.</summary>
    public void UpdateColor()
    {
        float t = (soul + cMaxSoul) / (2f * cMaxSoul);
        var c = Color.Lerp(Colors.ball[GameVariables.cEnemyColor], Colors.ball[GameVariables.cPlayerColor], t);
        float green = c.G;
        if (IsShiningBall)
        {
            shiningTimer += Time.DeltaTime;
            green = (1f - MathF.Cos(8f * shiningTimer)) * 0.5f;
        }
        sprite.Color = new Color(c.R, green, c.B, c.A);
    }

    public void StartScaleAnimation()
    {
        isScaleAnim = true;
        animTimer = 0f;
    }

    public bool IsLinked(BallObj b) => b != this && linkedBall.Contains(b);

    /// <summary>Springs this ball to <paramref name="to"/>; the joint is this ball's, <paramref name="to"/> only gains the link.</summary>
    public void ConnectTo(BallObj to, float dist)
    {
        // The pool is made with the scene; a MaxSpring raised since then adds the missing joints here, once.
        if (springList.Count < cMaxSprings)
        {
            buildSprings();
        }
        var spring = birthSpring();
        if (spring == null)
        {
            return;
        }
        spring.Enabled = true;
        spring.ConnectedBody = to.rigid;
        spring.Distance = dist;
        rigid.LinearDrag = 1f;
        IsConnecting = true;
        linkedBall.Add(to);
        to.linkedBall.Add(this);
    }

    internal SpringJoint2D? birthSpring()
    {
        int n = Math.Min(cMaxSprings, springList.Count);
        for (int i = 0; i < n; i++)
        {
            var s = springList[i];
            if (!s.Enabled)
            {
                ActiveSpringCount += 1;
                return s;
            }
        }
        return null;
    }

    public void SeparateFrom(BallObj b)
    {
        for (int i = 0; i < springList.Count; i++)
        {
            var s = springList[i];
            if (s.ConnectedBody == b.rigid)
            {
                s.Enabled = false;
                s.ConnectedBody = null;
                break;
            }
        }
        linkedBall.Remove(b);
    }

    public void SeparateFromAll()
    {
        disableSprings();
        currState = nextState = EState.idle;
        SetRigidStatic();
        for (int i = 0; i < linkedBall.Count; i++)
        {
            linkedBall[i].SeparateFrom(this);
        }
        linkedBall.Clear();
    }

    public void SetRigidStatic()
    {
        rigid.BodyType = RigidbodyType2D.Static;
        rigid.LinearDrag = 0f;
    }

    public void SetConnectedRigidDynamic()
    {
        rigid.BodyType = RigidbodyType2D.Dynamic;
        rigid.LinearDrag = 1f;
    }

    /// <summary>Back to the pool: unlinked, light, round, at the origin and inactive.</summary>
    public void Clear()
    {
        disableSprings();
        linkedBall.Clear();
        currState = nextState = EState.idle;
        rigid.BodyType = RigidbodyType2D.Dynamic;
        rigid.SleepMode = RigidbodySleepMode2D.NeverSleep;
        rigid.Position = Vector2.Zero;
        rigid.Velocity = Vector2.Zero;
        rigid.AngularVelocity = 0f;
        rigid.LinearDrag = 0f;
        sprite.Color = Colors.ball[GameVariables.cPlayerColor];
        IsConnecting = false;
        IsGoingToDark = false;
        IsGoingToNormal = false;
        IsShiningBall = false;
        darkErosionCount = 0;
        normalErosionCount = 0;
        lifeTime = 0f;
        IsFollow = false;
        followPower = 1f;
        obj.SetActive(false);
        soul = cMaxSoul;
        workCheckFlag = false;
    }

    /// <summary>Starts the shrink toward the centre after a level-up, by the game scene's zoom factor.</summary>
    public void ScaleDown()
    {
        float duration = GameVariables.Instance!.ScaleDownDuration;
        float s = GameSceneManager.Instance?.ZoomOutScale ?? 1f;
        scaleDownScale = s;
        nextState = EState.scaleDown;
        rigid.BodyType = RigidbodyType2D.Static;
        rigid.Simulated = false;
        var lp = trans.LocalPosition;
        scaleDownPos = lp * s;
        scaleDownRadius = s * solidRadius;
        scaleDownPosVel = (scaleDownPos - lp) / duration;
        scaleDownRadiusVel = (scaleDownRadius - solidRadius) / duration;
    }

    internal void updateScaleDown(float delta_t)
    {
        var lp = trans.LocalPosition + scaleDownPosVel * delta_t;
        trans.LocalPosition = lp;
        bool posArrived = false;
        if (Vector3.Dot(scaleDownPos - lp, scaleDownPosVel) <= 0f)
        {
            trans.LocalPosition = scaleDownPos;
            posArrived = true;
        }
        SolidRadius = solidRadius + scaleDownRadiusVel * delta_t;
        // The zoom always shrinks, so reaching the radius means falling to it.
        if (scaleDownRadius >= solidRadius)
        {
            SolidRadius = scaleDownRadius;
            if (posArrived)
            {
                for (int i = 0; i < springList.Count; i++)
                {
                    var s = springList[i];
                    if (s.Enabled)
                    {
                        s.Distance *= scaleDownScale;
                    }
                }
                rigid.BodyType = RigidbodyType2D.Dynamic;
                rigid.Simulated = true;
                rigid.Velocity = Vector2.Zero;
                nextState = EState.scaleDownFinished;
            }
        }
    }

    /// <summary>Dark erosion: when this ball is fully dark, the erosion moves on to the next light ball of the group.</summary>
    internal void goingToDark(float delta_t)
    {
        soul -= owner.DarkErosionSpeed * delta_t;
        if (!(soul < -cMaxSoul))
        {
            return;
        }
        soul = -cMaxSoul;
        if (darkErosionCount > 0)
        {
            owner.clearWorkCheckFlags();
            var n = owner.findNormalBall(this);
            if (n != null)
            {
                n.IsGoingToDark = true;
                n.darkErosionCount = darkErosionCount - 1;
            }
        }
        IsGoingToDark = false;
        darkErosionCount = 0;
        IsShiningBall = false;
    }

    /// <summary>Purification: when this ball is fully light, it moves on to the next dark ball and cancels its erosion.</summary>
    internal void goingToNormal(float delta_t)
    {
        soul += GameVariables.Instance!.NormalErosionSpeed * delta_t;
        if (!(soul > cMaxSoul))
        {
            return;
        }
        soul = cMaxSoul;
        if (normalErosionCount > 0)
        {
            owner.clearWorkCheckFlags();
            var d = owner.findDarkBall(this);
            if (d != null)
            {
                d.IsGoingToNormal = true;
                d.normalErosionCount = normalErosionCount - 1;
                d.IsGoingToDark = false;
                d.darkErosionCount = 0;
            }
        }
        IsGoingToNormal = false;
        normalErosionCount = 0;
        IsShiningBall = false;
    }

    private void updateBirth()
    {
        if (stateCounter == 0)
        {
            rigid.Simulated = false;
        }
        float t = lifeTime / cScaleAnimDuration;
        if (t > 1f)
        {
            setUniformScale(Scale);
            nextState = EState.idle;
        }
        else
        {
            setUniformScale(owner.BirthScaleAnimCurve.Evaluate(t) * Scale);
        }
    }

    private void updateIdle(float delta_t)
    {
        if (stateCounter == 0)
        {
            rigid.Simulated = true;
            rigid.Velocity = vel;
        }
        if (isFollow)
        {
            followPower = Math.Clamp(followPower - followDamp * delta_t, 0f, 1f);
        }
    }

    private void setUniformScale(float s) => trans.LocalScale = new Vector3(s, s, s);

    private void disableSprings()
    {
        for (int i = 0; i < springList.Count; i++)
        {
            springList[i].Enabled = false;
        }
        ActiveSpringCount = 0;
    }

    /// <summary>
    /// Tops the ball's own springs up to <see cref="cMaxSprings"/>: made with the pool so that joining allocates
    /// nothing in play, and again only if the tuning asks for more joints later.
    /// </summary>
    internal void buildSprings()
    {
        int n = cMaxSprings;
        for (int i = springList.Count; i < n; i++)
        {
            var s = obj.AddComponent<SpringJoint2D>();
            s.Enabled = false;
            s.ConnectedBody = null;
            s.Frequency = 1000f;
            s.AutoConfigureDistance = false;
            s.Distance = 1f;
            s.DampingRatio = 1f;
            s.EnableCollision = true;
            springList.Add(s);
        }
    }
}
