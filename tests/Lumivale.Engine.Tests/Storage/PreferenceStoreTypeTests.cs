/*
 * Runs the same checks of typed reads, missing keys and deletion on a memory store and a file
 * store through their common interface. Theory rows name the store and the types as strings, and
 * small switch helpers turn those names into calls and expected values. Set with Stored, and Read
 * with Default, must agree on their constants, or the expectations no longer match the calls.
 */
using Lumivale.Engine.Storage;

namespace Lumivale.Engine.Tests.Storage;

/// <summary>The typed behaviour every store shares, run against the memory store and the file store alike.</summary>
[Collection("Log")]
public sealed class PreferenceStoreTypeTests : IDisposable
{
    /// <summary>
    /// The order also picks the type set first in the test below: the next one, wrapping round, so
    /// string at index 2 gives (2 + 1) % 3 = 0, int.
    /// </summary>
    private static readonly string[] Types = ["int", "float", "string"];

    private readonly TempPrefsFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Two stores, three types set and three types read give 18 rows.
    /// </summary>
    public static TheoryData<string, string, string> SetAndReadAs()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var store in new[] { "memory", "file" })
        {
            foreach (var setAs in Types)
            {
                foreach (var readAs in Types)
                {
                    data.Add(store, setAs, readAs);
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SetAndReadAs))]
    public void Get_GivesTheValueOnlyWhenReadAsTheTypeItWasLastSetWith(string store, string setAs, string readAs)
    {
        var prefs = Create(store);
        // Set it as some other type first: the second set must replace it, not sit beside it.
        Set(prefs, "key", Types[(Array.IndexOf(Types, setAs) + 1) % Types.Length]);
        Set(prefs, "key", setAs);

        var expected = readAs == setAs ? Stored(readAs) : Default(readAs);

        // Both sides are boxed, so the type has to match as well as the value.
        Assert.Equal(expected, Read(prefs, "key", readAs));
        // A read as the wrong type gives the default, but the key itself still counts as present.
        Assert.True(prefs.HasKey("key"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void MissingOrDeletedKey_GivesDefaultsAndOnlyThatKeyGoes(string store)
    {
        var prefs = Create(store);
        prefs.SetInt("lives", 3);
        prefs.SetInt("gone", 1);

        prefs.DeleteKey("gone");
        // Deleting a key that was never set must neither throw nor disturb the others.
        prefs.DeleteKey("never-there");

        Assert.False(prefs.HasKey("gone"));
        Assert.Equal(0, prefs.GetInt("gone"));
        Assert.Equal(0f, prefs.GetFloat("missing"));
        Assert.Equal("", prefs.GetString("missing"));
        Assert.Equal(3, prefs.GetInt("lives"));
    }

    private IPreferenceStore Create(string store) =>
        store == "memory" ? new MemoryPreferenceStore() : _temp.Open();

    private static void Set(IPreferenceStore prefs, string key, string type)
    {
        switch (type)
        {
            case "int":
                prefs.SetInt(key, 7);
                break;
            case "float":
                prefs.SetFloat(key, 2.5f);
                break;
            default:
                prefs.SetString(key, "seven");
                break;
        }
    }

    /// <summary>
    /// The fallbacks differ from the stored values and from 0 and the empty string, so a store that
    /// ignores the caller's default is caught.
    /// </summary>
    private static object Read(IPreferenceStore prefs, string key, string type) => type switch
    {
        "int" => prefs.GetInt(key, -1),
        "float" => prefs.GetFloat(key, -1.5f),
        _ => prefs.GetString(key, "none"),
    };

    private static object Stored(string type) => type switch
    {
        "int" => 7,
        "float" => 2.5f,
        _ => "seven",
    };

    private static object Default(string type) => type switch
    {
        "int" => -1,
        "float" => -1.5f,
        _ => "none",
    };
}
