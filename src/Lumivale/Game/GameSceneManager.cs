using System.Globalization;
using System.Numerics;
using Lumivale.Emission;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using OV;

namespace Lumivale.Game;

/// <summary>
/// The game scene as the field sees it: score, level bar, zoom of the last level-up and the effects the field
/// starts. The particles are not drawn yet; each flight is a timer that lands after the particle's flight time.
/// </summary>
public sealed class GameSceneManager : SingletonComponent<GameSceneManager>
{
    /// <summary>Birth marks in the pool: more than the waves ever show at once.</summary>
    public const int cNumMarkPool = 64;

    private const int cMaxFlights = 128;
    private const float cPurificationFlightTime = 1f;
    private const float cPurificationFlightJitter = 0.1f;
    private const float cBonusFlightTime = 0.5f;

    /// <summary>Zoom factor of the last level-up.</summary>
    public float zoomOutScale = 1f;

    /// <summary>Copied into the mark pool when the scene wakes; no pool without it.</summary>
    public Prefab? birthMarkTemplate;

    /// <summary>The marks live under its transform.</summary>
    public Camera? mainCamera;

    internal readonly List<BirthMarkController> marks = new(cNumMarkPool);

    // Flights live in a fixed array so a busy field adds none of its own garbage.
    private readonly PendingArrival[] flights = new PendingArrival[cMaxFlights];
    private int flightCount;
    private int currScore;
    private int purificationPower;

    public int CurrScore => currScore;

    /// <summary>The mark pool in pool order; a mark is free while its object is inactive.</summary>
    public IReadOnlyList<BirthMarkController> Marks => marks;

    public float ZoomOutScale => zoomOutScale;

    /// <summary>What the level bar holds.</summary>
    public int PurificationPower => purificationPower;

    /// <summary>Set by each purification sent, cleared by each one landing: false once the earliest has landed.</summary>
    public bool IsPurificationAdding { get; private set; }

    /// <summary>Light-ball bombs started so far (the effect itself comes later).</summary>
    public int LightBallBombCount { get; private set; }

    public Vector3 LastLightBallBombPos { get; private set; }

    /// <summary>Particles still flying.</summary>
    public int FlightCount => flightCount;

    public void AddScore(int n) => currScore += n;

    public void SetZoomOutScale(float s) => zoomOutScale = s;

    public void AddLevelBar(int a) => purificationPower += a;

    /// <summary>Sends a purification from the field point <paramref name="pos"/>; it adds <paramref name="a"/> to the bar in about a second.</summary>
    public void AddPurification(Vector2 pos, int a)
    {
        IsPurificationAdding = true;
        float r = SharedRandom.Range(-cPurificationFlightJitter, cPurificationFlightJitter);
        launch(cPurificationFlightTime + r, true, a, null);
    }

    /// <summary>Sends a bonus particle to the score label; <paramref name="completeCallback"/> runs when it lands.</summary>
    public void LevelUpScoreBonusEffect(Vector3 pos, Action? completeCallback) => launch(cBonusFlightTime, false, 0, completeCallback);

    public void StartLightBallBomb(Vector3 worldPos)
    {
        LightBallBombCount += 1;
        LastLightBallBombPos = worldPos;
    }

    /// <summary>The first free mark in pool order, shown; null when all of them are in use.</summary>
    public BirthMarkController? BirthBirthMark()
    {
        for (int i = 0; i < marks.Count; i++)
        {
            var m = marks[i];
            if (!m.SceneObject.ActiveSelf)
            {
                m.SceneObject.SetActive(true);
                return m;
            }
        }
        return null;
    }

    protected override void Awake()
    {
        base.Awake();
        if (birthMarkTemplate != null)
        {
            buildMarkPool(birthMarkTemplate);
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < flightCount; i++)
        {
            flights[i].timeLeft -= dt;
        }
        int k = 0;
        while (k < flightCount)
        {
            if (flights[k].timeLeft > 0f)
            {
                k++;
                continue;
            }
            var landed = flights[k];
            flightCount--;
            flights[k] = flights[flightCount];
            flights[flightCount] = default;
            land(landed);
        }
    }

    private void buildMarkPool(Prefab template)
    {
        Debug.Assert(mainCamera != null, "GameSceneManager: no main camera");
        var parent = mainCamera?.Transform;
        for (int i = 0; i < cNumMarkPool; i++)
        {
            var o = template.Instantiate(parent);
            o.Name = "BirthMark_" + i.ToString(CultureInfo.InvariantCulture);
            o.Transform.LocalScale = Vector3.One;
            o.SetActive(false);
            var m = o.GetComponent<BirthMarkController>();
            Debug.Assert(m != null, "GameSceneManager: the birth mark template has no BirthMarkController");
            if (m != null)
            {
                marks.Add(m);
            }
        }
    }

    private void launch(float time, bool isPurification, int amount, Action? completeCallback)
    {
        var f = new PendingArrival
        {
            timeLeft = time,
            amount = amount,
            isPurification = isPurification,
            completeCallback = completeCallback,
        };
        if (flightCount == flights.Length)
        {
            // Every particle is in the air: this one lands at once rather than being lost.
            Debug.LogWarning("GameSceneManager: no free flight, landing at once");
            land(f);
            return;
        }
        flights[flightCount++] = f;
    }

    private void land(in PendingArrival f)
    {
        if (f.isPurification)
        {
            AddLevelBar(f.amount);
            IsPurificationAdding = false;
        }
        f.completeCallback?.Invoke();
    }
}
