using System.Text.Json.Serialization;
using Lumivale.Engine.Content;

namespace Lumivale.Emission;

/// <summary>
/// One named emission, stored as the record <c>BallEmitData/&lt;name&gt;</c>. Fields, not properties, because
/// the emitters read them as plain values; every field is spelled in the record as it is here.
/// </summary>
public sealed class BallEmitData
{
    /// <summary>Folder of the emission records.</summary>
    public const string cFolder = "BallEmitData";

    /// <summary>The record that a "-" in an emission list stands for: the pause between two groups.</summary>
    public const string cDelayName = "Delay";

    [JsonInclude] public EBallEmitType emitType = EBallEmitType.delay;
    [JsonInclude] public int num;
    [JsonInclude] public int numNormal = 1;
    [JsonInclude] public float minRadius;
    [JsonInclude] public float maxRadius;
    [JsonInclude] public EEmitDir dir = EEmitDir.normal;
    [JsonInclude] public float speed = 8f;
    [JsonInclude] public ETBLR lineStartPos = ETBLR.top;
    [JsonInclude] public float minLineInterval;
    [JsonInclude] public float maxLineInterval;
    [JsonInclude] public bool isReverse;
    [JsonInclude] public ETBLR lineStartPosSub = ETBLR.top;
    [JsonInclude] public int posIndex;

    /// <summary>The record's name; not part of the record, filled in by <see cref="Load"/>.</summary>
    [JsonIgnore]
    public string Name { get; private set; } = "";

    /// <summary>
    /// The record called <paramref name="name"/>, or null when there is none or it does not read (the loader
    /// and the record's reader log why). Each call reads a fresh copy.
    /// </summary>
    public static BallEmitData? Load(string name)
    {
        var data = Resources.Load<DataAsset>(cFolder + "/" + name)?.Deserialize<BallEmitData>();
        if (data != null)
        {
            data.Name = name;
        }
        return data;
    }

    /// <summary>
    /// The record called <paramref name="name"/> for play: null when there is none, when it does not read, or when a
    /// field is outside its range (<see cref="BallEmitDataCheck"/>). Each reason but the first goes to
    /// <paramref name="problem"/>, one line each; a missing record is for the caller to tell, who knows who asked.
    /// </summary>
    public static BallEmitData? Read(string name, Action<string> problem)
    {
        var asset = Resources.Load<DataAsset>(cFolder + "/" + name);
        return asset == null ? null : Read(asset, name, problem);
    }

    /// <inheritdoc cref="Read(string, Action{string})"/>
    public static BallEmitData? Read(DataAsset asset, string name, Action<string> problem)
    {
        if (!asset.TryDeserialize<BallEmitData>(out var data, out var error))
        {
            problem(error);
            return null;
        }
        if (data == null)
        {
            problem($"{asset.Path}: the record is empty.");
            return null;
        }
        data.Name = name;
        var problems = BallEmitDataCheck.FieldProblems(data, asset.Path);
        if (problems.Count == 0)
        {
            return data;
        }
        foreach (var line in problems)
        {
            problem(line);
        }
        return null;
    }

    public override string ToString() => Name;
}
