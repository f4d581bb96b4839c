using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Tests.Framework.Core;

namespace Lumivale.Tests.Emission;

/// <summary>Registers tables and emission records for one test, catches the log, and takes it all away on dispose.</summary>
internal sealed class EmissionTables : IDisposable
{
    private readonly List<string> paths = new();
    private readonly DebugScope debug = new(developmentBuild: true);

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => debug.Lines;

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public IEnumerable<string> Asserts => Lines.Where(l => l.Level == LogLevel.Assert).Select(l => l.Text);

    public EmissionTables Table(string path, string xml)
    {
        Register(path, new TextAsset(path, xml));
        return this;
    }

    public EmissionTables Record(string name, string json)
    {
        var path = "BallEmitData/" + name;
        Register(path, new DataAsset(path, json));
        return this;
    }

    /// <summary>Any other data record (a skin's, say) at its resource path.</summary>
    public EmissionTables Data(string path, string json)
    {
        Register(path, new DataAsset(path, json));
        return this;
    }

    /// <summary>Records of the given names, each a simple emission, plus the pause record.</summary>
    public EmissionTables Records(params string[] names)
    {
        Record("Delay", "{\"emitType\":\"delay\"}");
        foreach (var name in names)
        {
            Record(name, "{\"emitType\":\"simple\",\"num\":1,\"minRadius\":0.4,\"maxRadius\":0.5}");
        }
        return this;
    }

    public void Dispose()
    {
        foreach (var path in paths)
        {
            Resources.Unregister(path);
        }
        debug.Dispose();
    }

    private void Register(string path, object asset)
    {
        Resources.Register(path, asset);
        paths.Add(path);
    }
}
