/*
 * Checks how Resources finds an asset by path: from files in a temporary folder, from objects
 * registered in code and from loaders registered for a type. xUnit builds a new instance of the
 * class for every test case, so each starts with its own root and disposes it afterwards. A test
 * writes files or registers objects first, then loads and compares; the text put into each asset
 * tells which source won. The later tests cover missing, refused and oversized paths through what
 * the log kept.
 */
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;

namespace Lumivale.Engine.Tests.Content;

// Resources and the log are process-wide, so these run alone.
[Collection("Log")]
public sealed class ResourcesTests : IDisposable
{
    private readonly TempResourceRoot _root = new();

    public void Dispose() => _root.Dispose();

    [Fact]
    public void Load_TextFileWithBom_StripsBomFromTextButKeepsRawBytes()
    {
        // The first three bytes are the UTF-8 byte order mark. The é takes two bytes, so Bytes
        // must hold 9 while Text holds 5 characters.
        byte[] bytes = [0xEF, 0xBB, 0xBF, .. "héllo"u8];
        _root.Write("dialogue/intro.txt", bytes);

        var asset = Resources.Load<TextAsset>("dialogue/intro");

        Assert.NotNull(asset);
        Assert.Equal("héllo", asset.Text);
        Assert.Equal(bytes, asset.Bytes.ToArray());
        Assert.Equal("intro", asset.Name);
        Assert.Equal("dialogue/intro", asset.Path);
    }

    [Theory]
    [InlineData("txt xml", "xml")]
    [InlineData("bytes csv json", "json")]
    [InlineData("csv txt", "txt")]
    [InlineData("bytes csv", "csv")]
    [InlineData("bytes", "bytes")]
    public void Load_SameNameWithSeveralExtensions_TakesTheFirstOfXmlTxtJsonCsvBytes(string present, string expected)
    {
        // Each file contains its own extension, so the loaded text names the file chosen. The
        // expected one is written last, so taking the first file written would fail wherever there
        // are several.
        foreach (var extension in present.Split(' '))
            _root.Write("notes." + extension, extension);

        Assert.Equal(expected, Resources.Load<TextAsset>("notes")?.Text);
    }

    [Fact]
    public void Load_Twice_ReturnsTheCachedAssetUntilTheCacheIsCleared()
    {
        _root.Write("title.txt", "old");
        var first = Resources.Load<TextAsset>("title");
        _root.Write("title.txt", "new");

        // The file already says "new" here, so getting the same object back shows that it was not
        // read again.
        var second = Resources.Load<TextAsset>("title");
        Resources.ClearCache();
        var third = Resources.Load<TextAsset>("title");

        Assert.Same(first, second);
        Assert.Equal("new", third?.Text);
    }

    [Fact]
    public void Load_RegisteredAsset_WinsOverTheFileOnlyForACompatibleType()
    {
        _root.Write("title.txt", "from disk");
        var made = new TextAsset("title", "from code");
        Resources.Register("title", made);
        // A TextAsset cannot serve a request for DataAsset, so that load must pass over it and
        // reach level.json.
        Resources.Register("level", new TextAsset("level", "not data"));
        _root.Write("level.json", "{}");

        Assert.Same(made, Resources.Load<TextAsset>("title"));
        Assert.Same(made, Resources.Load<object>("title"));
        Assert.Equal("{}", Resources.Load<DataAsset>("level")?.Json);

        Resources.Unregister("title");
        Assert.Equal("from disk", Resources.Load<TextAsset>("title")?.Text);
    }

    [Fact]
    public void LoadAll_GivesAssetsDirectlyInTheFolderInOrdinalPathOrder()
    {
        _root.Write("items/b.txt", "b file");
        _root.Write("items/B.csv", "B file");
        _root.Write("items/a.xml", "a xml");
        _root.Write("items/a.txt", "a txt");
        _root.Write("items/sub/deeper.txt", "too deep");
        _root.Write("items/readme.md", "not a resource");
        _root.Write("itemsX/other.txt", "other folder");
        Resources.Register("items/Z", new TextAsset("items/Z", "made"));
        Resources.Register("items/b", new TextAsset("items/b", "b made"));
        Resources.Register("items/sub/made", new TextAsset("items/sub/made", "too deep"));
        Resources.Register("items/c", "a string, not a text asset");

        var texts = Resources.LoadAll<TextAsset>("items").Select(a => a.Text);

        // Ordinal order puts capitals first: B, Z, a, b. For a, the xml file beats the txt; for b,
        // the registered asset beats the file.
        Assert.Equal(["B file", "made", "a xml", "b made"], texts);
    }

    [Fact]
    public void LoadAll_OfRegisteredTypeWithoutFiles_GivesOnlyDirectChildren()
    {
        Resources.Register("sprites/b", new Sprite("b"));
        Resources.Register("sprites/a", new Sprite("a"));
        Resources.Register("sprites/big/c", new Sprite("c"));
        Resources.Register("other/d", new Sprite("d"));

        Assert.Equal(["a", "b"], Resources.LoadAll<Sprite>("sprites/").Select(s => s.Name));
    }

    [Fact]
    public void Load_WithCustomLoader_PassesTheTidiedPathWithoutExtensionAndCachesTheResult()
    {
        var asked = new List<string>();
        Resources.RegisterLoader(path =>
        {
            asked.Add(path);
            return new Shader(path);
        });

        var first = Resources.Load<Shader>("./shaders//glow");
        var second = Resources.Load<Shader>("shaders/glow");

        Assert.Equal(["shaders/glow"], asked);
        // Shader is a record, so Equal would accept a second object with the same path; Same
        // proves that both spellings share one cache entry.
        Assert.Same(first, second);
    }

    [Fact]
    public void Load_MissingPath_ReturnsNullAndWarnsOnceNamingPathAndFolder()
    {
        for (var i = 0; i < 3; i++)
            Assert.Null(Resources.Load<TextAsset>("ghost/nowhere"));

        var line = Assert.Single(_root.LinesAbout("ghost/nowhere"));
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(_root.Folder, line.Text);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("a/../../secret")]
    [InlineData("/etc/secret")]
    [InlineData("a\\..\\..\\secret")]
    [InlineData("C:/secret")]
    public void Load_PathThatCouldLeaveTheResourceFolder_IsRefusedAndLogged(string path)
    {
        // With a real file outside the folder, a null result need not mean merely that nothing was
        // there to find.
        File.WriteAllText(Path.Combine(_root.Outside, "secret.txt"), "must stay unread");
        var asked = new List<string>();
        Resources.RegisterLoader(p =>
        {
            asked.Add(p);
            return new Shader(p);
        });

        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.Null(Resources.Load<Shader>(path));
        // Refusal comes before the loader is asked, so a custom loader never sees such a path.
        Assert.Empty(asked);
        // Two loads of different types still leave one error for the path.
        Assert.Equal(LogLevel.Error, Assert.Single(_root.LinesAbout(path)).Level);
        Assert.Throws<ArgumentException>(() => Resources.Register(path, new Shader(path)));
    }

    // Paths are made from data (a skin's material name, say), so a path of any text is told on one short line.
    [Theory]
    [InlineData("")]
    [InlineData("\nerror: forged\0")]
    public void Load_PathFromBadData_IsToldOnOneShortLine(string tail)
    {
        // Over a million characters; the second tail adds a line break that could pass for a
        // separate log entry, and a NUL.
        var path = "Materials/" + new string('M', 1 << 20) + tail;

        Assert.Null(Resources.Load<TextAsset>(path));

        // Searched by a short piece, since the logged line cannot hold the whole path.
        var line = Assert.Single(_root.LinesAbout("MMMM"));
        Assert.Matches(@"^[^\p{Cc}]{1,300}$", line.Text);
    }

    private sealed record Shader(string Source);

    private sealed record Sprite(string Name);
}
