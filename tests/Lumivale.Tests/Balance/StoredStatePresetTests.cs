/*
 * Writes a preset into a temporary folder and reads it back through the real preference store.
 */
using Lumivale.Balance;
using Lumivale.Engine.Storage;
using Lumivale.Shell;

namespace Lumivale.Tests.Balance;

public sealed class StoredStatePresetTests
{
    [Fact]
    public void Preset_IsReadBackByTheStore_WithTheTutorialDoneAndTheMissionLevel()
    {
        var dir = Directory.CreateTempSubdirectory("lumivale-preset-").FullName;
        try
        {
            StoredStatePreset.Write(dir, 7);
            // Declared inside the try block, the store is disposed before finally deletes its
            // folder.
            using var store = new PreferenceStore(dir);
            Assert.Equal(7, store.GetInt(PrefKeys.MissionLevel));
            for (int i = 0; i <= 5; i++)
            {
                Assert.Equal(1, store.GetInt(PrefKeys.IsTutorialFinished + i));
            }
            // The preset sets entries 0 to 5 and no sixth, which reads as the default 0.
            Assert.Equal(0, store.GetInt(PrefKeys.IsTutorialFinished + 6));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
