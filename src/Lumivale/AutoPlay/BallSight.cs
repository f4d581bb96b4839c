using Lumivale.Engine.Core;
using Lumivale.Field;

namespace Lumivale.AutoPlay;

/// <summary>
/// What a player with a reaction time has taken in of the field: a free ball counts only once it has been in play
/// for that long, and each dark ball is judged once, rightly or not, when it is first noticed.
/// </summary>
public sealed class BallSight
{
    private readonly SkillProfile profile;
    private readonly RandomSource random;
    private float[] inPlayFor = new float[BallManager.cNumBallPool];
    private bool[] misjudged = new bool[BallManager.cNumBallPool];
    private bool[] judged = new bool[BallManager.cNumBallPool];

    public BallSight(SkillProfile profile, RandomSource random)
    {
        this.profile = profile;
        this.random = random;
        Reset();
    }

    /// <summary>Ages every free ball by this frame; balls that left play are forgotten.</summary>
    public void Step(BallManager field, float deltaTime)
    {
        var balls = field.Balls;
        if (balls.Count > inPlayFor.Length)
        {
            Array.Resize(ref inPlayFor, balls.Count);
            Array.Resize(ref misjudged, balls.Count);
            Array.Resize(ref judged, balls.Count);
        }
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (!b.obj.ActiveSelf || b.IsConnecting)
            {
                inPlayFor[i] = -1f;
                judged[i] = false;
                continue;
            }
            // First frame in play counts as no time seen yet.
            inPlayFor[i] = inPlayFor[i] < 0f ? 0f : inPlayFor[i] + deltaTime;
            if (b.IsDarkSide && !judged[i] && IsNoticed(i))
            {
                judged[i] = true;
                misjudged[i] = random.NextFloat() < profile.DarkMisjudgeChance;
            }
        }
    }

    /// <summary>The ball at this pool index has been in play at least the reaction time.</summary>
    public bool IsNoticed(int index) => index < inPlayFor.Length && inPlayFor[index] >= 0f && inPlayFor[index] >= profile.ReactionTime;

    /// <summary>A dark ball the player wrongly thinks will miss the group.</summary>
    public bool IsMisjudged(int index) => index < misjudged.Length && judged[index] && misjudged[index];

    /// <summary>Seconds the ball at this index has been in play, or −1 when it is not free in play.</summary>
    public float InPlayFor(int index) => index < inPlayFor.Length ? inPlayFor[index] : -1f;

    public void Reset()
    {
        Array.Fill(inPlayFor, -1f);
        Array.Fill(judged, false);
    }
}
