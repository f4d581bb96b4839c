/*
 * Checks how SkinData.Read turns a JSON record into a skin: sound fields are taken over, bad ones
 * are reported through a callback and replaced from the fallback skin. The tests for bad input
 * alter the sound record in Good by text replacement and inspect the collected problems. Others
 * read the shipped record of each skin and compare the first skin with the field's built-in
 * colours. Skins() supplies the skins to the theories, here and in SkinContrastTests.
 */
using Lumivale.Engine.Content;
using Lumivale.Engine.Graphics;
using Lumivale.Shell;

namespace Lumivale.Tests.Shell;

public sealed class SkinDataTests
{
    /// <summary>
    /// The tests search this text for exact fragments, so a change to its numbers, spacing or order
    /// must be repeated in their replacement strings.
    /// </summary>
    private const string Good = """
        {
          "playerColor": [0.9, 0.8, 0.7, 1.0],
          "enemyColor": [0.1, 0.2, 0.3, 1.0],
          "playerLightColor": [1.0, 1.0, 0.9, 1.0],
          "playerShadeColor": [0.6, 0.5, 0.4, 1.0],
          "enemyLightColor": [0.5, 0.5, 0.8, 1.0],
          "enemyShadeColor": [0.0, 0.1, 0.1, 1.0],
          "bgEdge": [0.0, 0.0, 0.1, 1.0],
          "bgCenter": [0.1, 0.1, 0.2, 1.0],
          "materialName": "MetaFieldFlat",
          "textureName": ""
        }
        """;

    [Theory]
    [InlineData("\"enemyColor\": [0.1, 0.2, 0.3, 1.0],", "", "enemyColor", "missing")]
    [InlineData("\"enemyColor\": [0.1, 0.2, 0.3, 1.0],", "\"enemyColor\": [0.1, 0.2, 0.3],", "enemyColor", "3 numbers")]
    [InlineData("\"enemyColor\": [0.1, 0.2, 0.3, 1.0],", "\"enemyColor\": [0.1, 0.2, 0.3, 1.0, 1.0],", "enemyColor", "5 numbers")]
    [InlineData("\"enemyColor\": [0.1, 0.2, 0.3, 1.0],", "\"enemyColor\": [0.1, 1.2, 0.3, 1.0],", "enemyColor", "1.2 at place 2")]
    [InlineData("\"enemyColor\": [0.1, 0.2, 0.3, 1.0],", "\"enemyColor\": [-0.1, 0.2, 0.3, 1.0],", "enemyColor", "-0.1 at place 1")]
    [InlineData("\"enemyColor\": [0.1, 0.2, 0.3, 1.0],", "\"enemyColor\": [0.1, \"NaN\", 0.3, 1.0],", "enemyColor", "\"NaN\" at place 2")]
    [InlineData("\"enemyColor\": [0.1, 0.2, 0.3, 1.0],", "\"enemyColor\": [0.1, 0.2, 0.3, 1e999],", "enemyColor", "1e999 at place 4")]
    [InlineData("\"enemyColor\": [0.1, 0.2, 0.3, 1.0],", "\"enemyColor\": \"dark blue\",", "enemyColor", "no list of four numbers")]
    [InlineData("\"bgCenter\": [0.1, 0.1, 0.2, 1.0],", "\"bgCenter\": [0.1, 0.1, 0.2, 1.0], \"glow\": 0.5,", "glow", "no field of a skin record")]
    [InlineData("\"materialName\": \"MetaFieldFlat\",", "\"materialName\": 3,", "materialName", "no name in quotes")]
    [InlineData("\"materialName\": \"MetaFieldFlat\",", "\"materialName\": \"\",", "materialName", "empty")]
    public void BadField_IsToldWithFileAndField_AndTakesTheDefaultSkinsValue(string good, string bad, string field, string why)
    {
        var json = Good.Replace(good, bad, StringComparison.Ordinal);
        // Guards the row itself: if its fragment were not found in Good, the record would stay
        // sound and the row would test nothing.
        Assert.NotEqual(Good, json);
        var fallback = SkinData.BuiltIn();
        var problems = new List<string>();

        var data = SkinData.Read(new DataAsset("SkinData/Test", json), "Test", fallback, problems.Add);

        // One bad field gives exactly one problem, so it neither disturbs its neighbours nor is
        // reported twice.
        var line = Assert.Single(problems);
        Assert.StartsWith("SkinData/Test", line, StringComparison.Ordinal);
        Assert.Contains(field, line, StringComparison.Ordinal);
        Assert.Contains(why, line, StringComparison.Ordinal);
        // Only fields with a fallback value to compare are listed. The unknown field "glow" has
        // none, so for it the report and the untouched playerColor are all there is to check.
        switch (field)
        {
            case "enemyColor":
                Assert.Equal(fallback.enemyColor, data.enemyColor);
                break;
            case "materialName":
                Assert.Equal(fallback.materialName, data.materialName);
                break;
        }
        // The fields that were sound are the record's own.
        Assert.Equal(new Color(0.9f, 0.8f, 0.7f), data.playerColor);
    }

    /// <summary>
    /// The first pattern makes the long text a field name of the record, the second a name inside
    /// an object given as the colour. Its doubled braces become single ones in string.Format.
    /// </summary>
    [Theory]
    [InlineData("\"{0}\": 1,")]
    [InlineData("\"enemyColor\": {{\n\"{0}\": 1}},")]
    public void BadFieldOfAnyText_IsToldOnOneShortLine(string bad)
    {
        // Over a million letters followed by JSON escapes for a line break and a NUL, which become
        // real control characters only when the record is parsed.
        var text = new string('g', 1 << 20) + "\\nerror: forged\\u0000";
        var json = Good.Replace("\"enemyColor\": [0.1, 0.2, 0.3, 1.0],", string.Format(bad, text), StringComparison.Ordinal);
        var problems = new List<string>();

        SkinData.Read(new DataAsset("SkinData/Test", json), "Test", SkinData.BuiltIn(), problems.Add);

        Assert.NotEmpty(problems);
        // Quoting the name in full would go far past the 300 characters allowed, and quoting its
        // parsed ending would bring control characters into the line.
        Assert.All(problems, p => Assert.Matches(@"^[^\p{Cc}]{1,300}$", p));
    }

    /// <summary>
    /// The first text breaks off and does not parse; the second is valid JSON whose root is a list.
    /// Both count as one problem for the record, not one per field.
    /// </summary>
    [Theory]
    [InlineData("{ \"playerColor\": [1, 1")]
    [InlineData("[1, 2, 3]")]
    public void RecordThatIsNoObject_IsToldOnce_AndIsTheDefaultSkin(string json)
    {
        var fallback = SkinData.BuiltIn();
        var problems = new List<string>();

        var data = SkinData.Read(new DataAsset("SkinData/Test", json), "Test", fallback, problems.Add);

        Assert.StartsWith("SkinData/Test", Assert.Single(problems), StringComparison.Ordinal);
        Assert.Equal(fallback.playerColor, data.playerColor);
        Assert.Equal(fallback.materialName, data.materialName);
        // The name comes from the argument even when all the values come from the fallback.
        Assert.Equal("Test", data.Name);
    }

    [Fact]
    public void SkinWithoutTexture_MayLeaveItsNameOut()
    {
        // The raw string has the line ends of the source file, so one replacement fits LF and the
        // other CRLF. The comma goes too, since it would otherwise trail after the last field.
        var json = Good.Replace(",\n  \"textureName\": \"\"", "", StringComparison.Ordinal).Replace(",\r\n  \"textureName\": \"\"", "", StringComparison.Ordinal);
        var problems = new List<string>();

        var data = SkinData.Read(new DataAsset("SkinData/Test", json), "Test", SkinData.BuiltIn(), problems.Add);

        Assert.Empty(problems);
        Assert.Equal("", data.textureName);
    }

    /// <summary>Every shipped record reads without a problem, and its family shows in its material and texture.</summary>
    [Theory]
    [MemberData(nameof(Skins))]
    public void ShippedRecord_ReadsCleanly_WithItsFamilysMaterialAndTexture(ESkin skin)
    {
        var name = skin.ToString();
        var asset = Resources.Load<DataAsset>("SkinData/" + name);
        Assert.NotNull(asset);
        var problems = new List<string>();

        var data = SkinData.Read(asset, name, SkinData.BuiltIn(), problems.Add);

        // Needed besides the checks below, because a bad colour would be replaced from the
        // built-in skin and go unnoticed there.
        Assert.Empty(problems);
        // The family is read from the prefix of the enumerator's name. Names that match no prefix
        // are held to the projection material, so a new family needs an arm of its own before the
        // last one.
        var (material, hasTexture) = name switch
        {
            _ when name.StartsWith("DefaultSkin", StringComparison.Ordinal) => ("MetaField", false),
            _ when name.StartsWith("FlatSkin", StringComparison.Ordinal) => ("MetaFieldFlat", false),
            _ when name.StartsWith("MatCap", StringComparison.Ordinal) => ("MetaFieldMatCap", true),
            _ => ("MetaFieldProjection", true),
        };
        Assert.Equal(material, data.materialName);
        Assert.Equal(hasTexture, data.textureName.Length > 0);
    }

    [Fact]
    public void FirstSkin_IsTheFieldsFirstLook()
    {
        var data = SkinData.Load(nameof(ESkin.DefaultSkin1));
        var c = Lumivale.SceneData.FieldColorSet.Default;

        // Compared by position, so both lists must keep the same order. The colours exist twice,
        // in the record and in FieldColorSet.Default, and have to be changed together.
        Assert.Equal(
            new[] { c.PlayerColor, c.EnemyColor, c.PlayerLightColor, c.PlayerShadeColor, c.EnemyLightColor, c.EnemyShadeColor, c.BgEdge, c.BgCenter },
            new[] { data.playerColor, data.enemyColor, data.playerLightColor, data.playerShadeColor, data.enemyLightColor, data.enemyShadeColor, data.bgEdge, data.bgCenter });
    }

    /// <summary>
    /// Must stay public and static for xUnit to find it by name.
    /// </summary>
    public static TheoryData<ESkin> Skins()
    {
        var data = new TheoryData<ESkin>();
        // Max is the end marker and is left out; a skin added before it is covered without a
        // change here.
        for (var s = ESkin.DefaultSkin1; s < ESkin.Max; s++)
        {
            data.Add(s);
        }
        return data;
    }
}
