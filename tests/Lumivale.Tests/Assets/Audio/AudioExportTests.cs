/*
 * Checks the audio export from both ends: the run that writes the generated sounds into a folder,
 * and the command line option that names that folder. The export test uses a real temporary
 * directory and reads the files back.
 */
using System.Buffers.Binary;
using Lumivale.Assets.Audio;

namespace Lumivale.Tests.Assets.Audio;

public sealed class AudioExportTests
{
    [Fact]
    public void Run_WritesEveryGeneratedSoundAsAWavFileAndSucceeds()
    {
        // A fresh GUID keeps simultaneous or earlier runs from leaving extra files in the listing.
        string folder = Path.Combine(Path.GetTempPath(), "lumivale-audio-" + Guid.NewGuid().ToString("N"));
        try
        {
            int exitCode = AudioExport.Run(folder);

            Assert.Equal(0, exitCode);
            // Directory order is not guaranteed, so both lists are sorted ordinally before
            // comparing.
            var written = Directory.GetFiles(folder, "*.wav").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal);
            Assert.Equal(SoundBank.EffectNames.Append(SoundBank.MusicName).Order(StringComparer.Ordinal), written);
            var music = File.ReadAllBytes(Path.Combine(folder, SoundBank.MusicName + ".wav"));
            // In the WAV header the channel count sits at byte 22 and the sample rate at byte 24.
            Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(music.AsSpan(22)));
            Assert.Equal(SoundBank.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(music.AsSpan(24)));
        }
        finally
        {
            // If the export fails before creating the folder, deleting it would throw and hide the
            // real failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Theory]
    [InlineData(new[] { "--export-audio", "out" }, "out")]
    [InlineData(new[] { "--export-audio=sounds" }, "sounds")]
    public void ExportAudioOption_NamesTheFolder(string[] args, string folder)
    {
        var options = CommandLineOptions.Parse(args, out var error);

        Assert.Null(error);
        Assert.Equal(folder, options!.ExportAudioDir);
    }

    [Fact]
    public void ExportAudioOption_WithoutAFolder_IsAMistake()
    {
        Assert.Null(CommandLineOptions.Parse(["--export-audio"], out var error));
        Assert.Equal("--export-audio needs a folder", error);
        Assert.Contains("--export-audio DIR", CommandLineOptions.Usage);
    }
}
