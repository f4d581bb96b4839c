using Lumivale.Assets.Audio;

namespace Lumivale.Assets;

/// <summary>Makes every generated sprite, texture and sound and registers it under its resource path.</summary>
public static class GameAssets
{
    private static bool generated;

    public static void Generate()
    {
        if (generated)
        {
            return;
        }
        MetaballSpriteGenerator.Register();
        BirthMarkSpriteGenerator.Register();
        UiSpriteGenerator.Register();
        CheckMarkSpriteGenerator.Register();
        TutorialSpriteGenerator.Register();
        MatCapTextureGenerator.Register();
        PatternTextureGenerator.Register();
        // Painted from the skins, with their matcaps and patterns.
        SkinIconSpriteGenerator.Register();
        SoundBank.Register();
        generated = true;
    }
}
