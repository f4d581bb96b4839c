/*
 * Checks that volume and mute settings survive storage and that odd stored values are brought into
 * range. The manager reads the settings as it wakes, so tests that need stored values write them
 * in beforeManager, which runs first. The results are then read from the manager's Volume object.
 * The last test goes the other way, through Save, Reset and Read.
 */
using Lumivale.Engine.Storage;
using OV;

namespace Lumivale.Tests.Framework.Sound;

[Collection("Scene")]
public sealed class SoundSettingsTests
{
    [Fact]
    public void Read_WithNothingStored_GivesFullVolumesAndSoundOn()
    {
        using var s = SoundHost.Start();
        Assert.Equal((1f, 1f, false), (s.Sound.Volume.bgm, s.Sound.Volume.se, s.Sound.Volume.mute));
    }

    /// <summary>
    /// Mute is stored as an integer and only 1 counts as muted; 2 reads as sound on, so this is not
    /// a test for non-zero.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Read_TakesTheStoredSettings_OnlyOneMeaningMuted(int storedMute, bool muted)
    {
        using var s = SoundHost.Start(beforeManager: () =>
        {
            Preferences.SetInt(SoundManager.cSaveMuteKey, storedMute);
            Preferences.SetFloat(SoundManager.cSaveSeVolumeKey, 0.25f);
            Preferences.SetFloat(SoundManager.cSaveBgmVolumeKey, 0.5f);
        });
        Assert.Equal((0.5f, 0.25f, muted), (s.Sound.Volume.bgm, s.Sound.Volume.se, s.Sound.Volume.mute));
    }

    /// <summary>
    /// Levels are held to 0 to 1, so -3 reads as 0 and 2.5 as 1. NaN compares false with every
    /// bound and has no nearest level, so it needs its own result, which is full volume.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(2.5f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void Read_VolumeOutOfRange_ReadsAsTheNearestLevel(float stored, float level)
    {
        using var s = SoundHost.Start(beforeManager: () =>
        {
            Preferences.SetFloat(SoundManager.cSaveSeVolumeKey, stored);
            Preferences.SetFloat(SoundManager.cSaveBgmVolumeKey, stored);
        });
        Assert.Equal((level, level), (s.Sound.Volume.bgm, s.Sound.Volume.se));
    }

    [Fact]
    public void Save_ThenRead_GivesTheSameSettingsBack()
    {
        using var s = SoundHost.Start();
        s.Sound.Volume.bgm = 0.3f;
        s.Sound.Volume.se = 0.7f;
        s.Sound.Volume.mute = true;

        s.Sound.Save();
        // Clears the values in memory, so the match below can only come from what Save stored.
        s.Sound.Volume.Reset();
        s.Sound.Read();

        Assert.Equal(1, Preferences.GetInt(SoundManager.cSaveMuteKey));
        Assert.Equal((0.3f, 0.7f, true), (s.Sound.Volume.bgm, s.Sound.Volume.se, s.Sound.Volume.mute));
    }
}
