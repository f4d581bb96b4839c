using System.Numerics;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Storage;
using Lumivale.Field;
using Lumivale.Missions;
using OV;

namespace Lumivale.Game;

/// <summary>Score, purification toward the level bar, and the darkening that shows how dark the group has grown.</summary>
public sealed partial class GameSceneManager
{
    // Count-ups of bigger gains take longer, from a quick blink for a few points to two seconds for a gather bonus.
    private const float cMinScoreSlide = 0.4f;
    private const float cMaxScoreSlide = 2f;
    private const float cPurificationFlightTime = 1f;
    private const float cPurificationFlightJitter = 0.1f;
    private const float cBonusFlightTime = 0.5f;
    private const float cDamageSmoothing = 0.1f;

    public LevelBarController? levelBar;

    /// <summary>The score label's counter.</summary>
    public SlideNumberEffectController? scoreText;

    /// <summary>The pulse on the score label; taken from the label's object when the scene wakes.</summary>
    public CurveAnimator? scoreTextAnimator;

    public DamageEffect? damageEffect;

    /// <summary>Smoothed darkness of the group, 0..1.</summary>
    public float currDamage;

    /// <summary>Smoothed darkness to effect strength.</summary>
    public AnimationCurve damageCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public float purificationPower;
    public int currScore;

    // The field always sends purifications of 1: their landing needs no closure of its own.
    private Action? onUnitPurificationLanded;

    public int CurrScore => currScore;

    // What of this game's score is in the stored wallet already.
    private int creditedScore;

    // The best score stored when this game began: the stored one moves with the score as soon as it is passed.
    private int bestScoreAtStart;

    /// <summary>The game has scored more than the best of every game before it.</summary>
    public bool IsNewBestScore => currScore > bestScoreAtStart;

    /// <summary>What the level bar holds.</summary>
    public float PurificationPower => purificationPower;

    /// <summary>Set by each purification sent, cleared by each one landing: false once the earliest has landed.</summary>
    public bool IsPurificationAdding { get; set; }

    /// <summary>Points for one ball.</summary>
    public static int CalcScore(BallObj b) => BallManager.CalcScore(b);

    public void AddScore(int a)
    {
        currScore += a;
        if (scoreText != null)
        {
            if (a == 1)
            {
                scoreText.IsEnableSe = false;
                scoreText.SlideToNumber(currScore);
            }
            else
            {
                float t = Math.Clamp((a - 3) / 27f, 0f, 1f);
                scoreText.IsEnableSe = true;
                scoreText.SlideToNumber(currScore, cMinScoreSlide + (cMaxScoreSlide - cMinScoreSlide) * t);
            }
        }
        scoreTextAnimator?.Play();
        var gv = GameVariables.Instance;
        if (gv != null)
        {
            // Stored the moment it is beaten, so a game cut short still keeps it.
            if (gv.GetBestScore() < currScore)
            {
                gv.SetBestScore(currScore);
            }
            gv.AddCumulativePoint(a);
        }
        MissionManager.Instance?.Check(EMissionMask.point | EMissionMask.colorPoint | EMissionMask.cumulativePoint);
    }

    /// <summary>Sends a purification from the field point <paramref name="pos"/>; it adds <paramref name="a"/> to the bar when it lands.</summary>
    public void AddPurification(Vector2 pos, int a)
    {
        IsPurificationAdding = true;
        var t = levelBar != null ? UIPosToWorldPos(levelBar.Transform.Position) : Vector3.Zero;
        var v = GetRandomVelForPurificationEffect();
        float r = SharedRandom.Range(-cPurificationFlightJitter, cPurificationFlightJitter);
        // The lambda is made elsewhere, so the closure it needs is not made for every purification of 1 too.
        Action landed = a == 1 ? onUnitPurificationLanded ??= landUnitPurification : landPurification(a);
        AccParticleManager.Instance?.Birth(new Vector3(pos.X, pos.Y, 0f), v, new Vector3(t.X, t.Y, 0f), cPurificationFlightTime + r, landed);
    }

    private Action landPurification(int a) => () =>
    {
        AddLevelBar(a);
        IsPurificationAdding = false;
    };

    public void AddLevelBar(float a)
    {
        purificationPower += a;
        float rate = Math.Min(1f, purificationPower / CurrClearNum);
        if (levelBar == null)
        {
            return;
        }
        levelBar.MoveTo(rate);
        if (a > 0f)
        {
            levelBar.PlayAddAnim();
            if (rate != 1f)
            {
                SoundManager.Instance?.PlaySe("meter");
            }
        }
    }

    public bool IsEnableLevelUp() => purificationPower >= CurrClearNum;

    /// <summary>
    /// Sends a bonus particle to the score label; <paramref name="complete_callback"/> runs when it lands. False when
    /// every particle is in flight: nothing flies and the callback never runs.
    /// </summary>
    public bool LevelUpScoreBonusEffect(Vector3 pos, Action? complete_callback)
    {
        var t = scoreText != null ? UIPosToWorldPos(scoreText.Transform.Position) : Vector3.Zero;
        var v = GetRandomVelForPurificationEffect();
        var spark = AccParticleManager.Instance?.Birth(new Vector3(pos.X, pos.Y, 0f), v, new Vector3(t.X, t.Y, 0f), cBonusFlightTime, complete_callback);
        return spark != null;
    }

    private void landUnitPurification()
    {
        AddLevelBar(1f);
        IsPurificationAdding = false;
    }

    private void prepareScore()
    {
        if (scoreTextAnimator == null && scoreText != null)
        {
            scoreTextAnimator = scoreText.GetComponent<CurveAnimator>();
        }
    }

    private void updateDamage()
    {
        float d = BallManager.Instance?.CalcDamage() ?? 0f;
        currDamage += (d - currDamage) * cDamageSmoothing;
        damageEffect?.SetDamage(damageCurve.Evaluate(currDamage));
    }

    private void resetDamage()
    {
        currDamage = 0f;
        damageEffect?.SetDamage(0f);
    }

    /// <summary>
    /// Puts what the game has scored since its last game over into the stored wallet, saved at once: from its game
    /// over on the score is the player's, whatever way the run ends, and a game the continue revives adds only what
    /// it scores after that.
    /// </summary>
    public void CreditScore()
    {
        int delta = currScore - creditedScore;
        if (delta <= 0)
        {
            return;
        }
        creditedScore = currScore;
        GameVariables.Instance?.AddWalletPoints(delta);
        Preferences.Save();
    }

    private void resetScore()
    {
        currScore = 0;
        creditedScore = 0;
        bestScoreAtStart = GameVariables.Instance?.GetBestScore() ?? 0;
        scoreText?.SetNumber(0);
    }

    private void resetPurification()
    {
        IsPurificationAdding = false;
        purificationPower = 0f;
        levelBar?.Clear();
    }
}
