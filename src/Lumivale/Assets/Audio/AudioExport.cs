namespace Lumivale.Assets.Audio;

/// <summary>--export-audio: every generated clip as a WAV file, to listen to or check with audio tools outside the game.</summary>
public static class AudioExport
{
    /// <returns>The process exit code: 0 when every file was written.</returns>
    public static int Run(string folder)
    {
        SoundBank.WaitForMusic();
        var sounds = SoundBank.Generated.Count > 0 ? SoundBank.Generated : SoundBank.Build();
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var sound in sounds)
            {
                WavWriter.WriteFile(Path.Combine(folder, sound.Name + ".wav"), sound.Samples, sound.Channels, SoundBank.SampleRate);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Lumivale: cannot write the sounds to " + folder + ": " + e.Message);
            return 1;
        }
        Console.WriteLine($"audio: {sounds.Count} clips written to {folder}");
        return 0;
    }
}
