using System.Reflection;
using Lumivale.Shell;

namespace Lumivale.Tests.Shell;

public sealed class PrefKindsTests
{
    // A key the save is not told the type of is not checked: a new one must be added there too.
    [Fact]
    public void EveryStoredKeyOfTheGame_HasItsType()
    {
        var keys = typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!);

        Assert.All(keys, key => Assert.Contains(PrefKinds.All.Keys, k => k.StartsWith(key, StringComparison.Ordinal)));
    }
}
