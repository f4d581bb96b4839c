using Lumivale.Assets.Audio;

namespace Lumivale.Tests.Assets.Audio;

/// <summary>Builds the sounds once for all the checks on them; the music takes a moment in a debug build.</summary>
public sealed class GeneratedSoundsFixture
{
    public IReadOnlyList<GeneratedSound> Sounds { get; } = SoundBank.Build();

    public GeneratedSound this[string name] => Sounds.Single(s => s.Name == name);
}
