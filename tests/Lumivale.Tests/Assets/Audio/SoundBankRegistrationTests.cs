using Lumivale.Assets.Audio;
using Lumivale.Engine.Audio;
using Lumivale.Engine.Content;

namespace Lumivale.Tests.Assets.Audio;

// Registering goes through the process-wide resources.
[Collection("Scene")]
public sealed class SoundBankRegistrationTests
{
    [Fact]
    public void Register_PutsTheEffectsUnderSeAndTheMusicUnderBgm_AsClipsAt44100Hz()
    {
        SoundBank.Register();

        var effects = Resources.LoadAll<AudioClip>("Audio/SE");
        Assert.Equal(SoundBank.EffectNames.Order(StringComparer.Ordinal), effects.Select(c => c.Name));
        Assert.All(effects, c => Assert.Equal((1, 44100), (c.Channels, c.Frequency)));
        var music = Assert.Single(Resources.LoadAll<AudioClip>("Audio/BGM"));
        Assert.Equal((SoundBank.MusicName, 2, 44100), (music.Name, music.Channels, music.Frequency));
        Assert.True(music.Length >= 60f, $"the music lasts only {music.Length} s");
        Assert.Equal(SoundBank.Generated.Select(s => s.Name), effects.Select(c => c.Name).Append(music.Name));

        // The music is made on a worker; once it is ready its clip holds exactly what a direct render makes.
        SoundBank.WaitForMusic();
        Assert.True(SoundBank.IsMusicReady);
        Assert.Equal(CalmTreeOfLife.Render().Samples, music.Samples);
    }
}
