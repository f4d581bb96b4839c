using Lumivale.Engine.Core;
using Lumivale.Engine.Storage;

namespace Lumivale;

/// <summary>
/// The progress of a kept save, for a run that only looks: read from a copy of its files, so even the repairs the
/// store makes while opening a damaged save happen to the copy, and the kept folder is never written.
/// </summary>
public static class KeptSaveCopy
{
    /// <summary>The save in <paramref name="folder"/> as it is now, in memory; a missing or unreadable save gives a fresh one.</summary>
    public static IPreferenceStore Open(string folder)
    {
        var copy = Directory.CreateTempSubdirectory("lumivale-scene-save-");
        try
        {
            foreach (var name in new[] { PreferenceStore.DefaultFileName, PreferenceStore.DefaultFileName + ".bak" })
            {
                var from = Path.Combine(folder, name);
                try
                {
                    if (File.Exists(from))
                    {
                        File.Copy(from, Path.Combine(copy.FullName, name));
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"Lumivale: {from} could not be read ({e.Message}); the scene starts without it.");
                }
            }
            // Everything is read while the store opens; it is never saved, so the copy can go at once.
            var store = new PreferenceStore(copy.FullName, keyKinds: Shell.PrefKinds.All);
            if (store.IsDirty)
            {
                // The store has just said what it mended, naming the copy; the save itself is mended by the next game.
                Log.Warning($"Lumivale: that was a copy of the save in {folder}, which is left as it is; the next game mends it.");
            }
            return new UnsavedStore(store);
        }
        finally
        {
            try
            {
                copy.Delete(recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Lumivale: the scene's copy of the save, {copy.FullName}, could not be removed ({e.Message}).");
            }
        }
    }
}
