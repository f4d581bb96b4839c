namespace Lumivale.Assets;

/// <summary>Makes every generated sprite and texture and registers it under its resource path.</summary>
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
        generated = true;
    }
}
