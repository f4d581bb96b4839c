using System.Numerics;
using Lumivale.Assets;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;
using Lumivale.Game;
using Lumivale.Shell;
using OV;

namespace Lumivale.SceneData;

/// <summary>
/// Every skin side by side: a grid of small live fields, each a cluster of light and dark balls drawn through one
/// skin's field look and backdrop, with the skin's name under it (<c>--scene skins</c>).
/// </summary>
public static class SkinGalleryScene
{
    private const int Columns = 5;
    private const float TileWidth = 200f;
    private const float TileHeight = 356f;
    private const float LabelHeight = 56f;

    // Half a tile's height in world units: a tile shows 4 units of field, about a quarter of the game's.
    private const float TileCameraSize = 2f;

    // Tiles lie this far apart in the world, so no camera sees a neighbour's balls.
    private const float TileSpacing = 100f;

    private static readonly Color LabelColor = new(0.92f, 0.93f, 1f, 1f);
    private static readonly Color Backdrop = new(0.02f, 0.025f, 0.06f, 1f);

    // The cluster each tile shows, in world units round its centre: (x, y, scale), light first, then dark.
    private static readonly Vector3[] LightBalls =
    {
        new(-0.35f, 0.3f, 1.25f), new(0.35f, 0.45f, 0.95f), new(0.05f, -0.25f, 1.1f), new(-0.75f, -0.45f, 0.75f),
    };

    private static readonly Vector3[] DarkBalls =
    {
        new(0.75f, -0.35f, 1.0f), new(0.5f, -0.95f, 0.7f), new(-0.2f, -1.15f, 0.6f),
    };

    public static void Build(Scene scene) => Build();

    public static void Build()
    {
        // The tiles' cameras draw first; the window behind the grid is a plain dark screen.
        var screenCam = new SceneObject("Gallery Camera").AddComponent<Camera>();
        screenCam.OrthographicSize = 8f;
        screenCam.CullingMask = 0;
        screenCam.BackgroundColor = Backdrop;
        screenCam.Depth = 100f;

        var canvasObj = new SceneObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        var drift = new SceneObject("GalleryDrift").AddComponent<GalleryDrift>();
        int count = (int)ESkin.Max;
        int rows = (count + Columns - 1) / Columns;
        float gridTop = rows * (TileHeight + LabelHeight) * 0.5f;
        for (int i = 0; i < count; i++)
        {
            var skin = (ESkin)i;
            var data = SkinData.Load(skin.ToString());
            var image = buildTile(i, data, drift);
            int row = i / Columns;
            int column = i % Columns;
            var pos = new Vector2((column - (Columns - 1) * 0.5f) * (TileWidth + 10f), gridTop - row * (TileHeight + LabelHeight) - TileHeight * 0.5f);
            UiFactory.Image(skin + " Tile", canvasObj.Transform, pos, new Vector2(TileWidth, TileHeight), Color.White, Sprite.Create(image));
            UiFactory.Label(skin + " Name", canvasObj.Transform, pos - new Vector2(0f, TileHeight * 0.5f + LabelHeight * 0.45f),
                new Vector2(TileWidth, LabelHeight * 0.8f), Tables.SkinNames[i], 30f, LabelColor);
        }
    }

    // One live field drawn into an image of its own, through the skin's material, texture and colours.
    private static RenderTexture buildTile(int index, SkinData data, GalleryDrift drift)
    {
        var centre = new Vector3(index * TileSpacing, 0f, 0f);
        var image = new RenderTexture((int)TileWidth, (int)TileHeight, RenderTextureFormat.Default, "Skin tile " + data.Name);
        var cam = FieldSceneBuilder.BuildCamera(TileCameraSize);
        cam.IsMain = false;
        cam.SceneObject.Name = "Tile Camera " + data.Name;
        cam.TargetTexture = image;
        cam.Depth = index * 2f;
        cam.Transform.Position = new Vector3(centre.X, centre.Y, cam.Transform.Position.Z);
        var look = MetaballLookBuilder.Build(cam, FieldColorSet.Default);

        var shader = Resources.Load<Shader>(SkinManager.cMaterialFolder + data.materialName);
        var material = new Material(look.FieldMaterial) { Name = data.materialName };
        if (shader != null)
        {
            material.Shader = shader;
        }
        if (data.textureName.Length > 0 && Resources.Load<Texture>(SkinManager.cTextureFolder + data.textureName) is { } texture)
        {
            material.SetTexture(SkinManager.cUserTextureName, texture);
        }
        look.FieldQuad.Material = material;
        SkinManager.SetSkinColors(data, material, look.BackgroundMaterial);

        var sprite = Resources.Load<Sprite>(MetaballSpriteGenerator.CirclePath);
        addBalls(LightBalls, new Color(1f, 0f, 0f, 1f), centre, sprite, look, drift);
        addBalls(DarkBalls, new Color(0f, 0f, 1f, 1f), centre, sprite, look, drift);
        return image;
    }

    private static void addBalls(Vector3[] balls, Color tint, Vector3 centre, Sprite? sprite, MetaballLook look, GalleryDrift drift)
    {
        foreach (var b in balls)
        {
            var obj = new SceneObject("Ball") { Layer = GameLayers.Balls };
            obj.Transform.Position = centre + new Vector3(b.X, b.Y, 0f);
            obj.Transform.LocalScale = new Vector3(b.Z, b.Z, 1f);
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            // The tint is the data the field reads: red is light, blue is dark.
            r.Color = tint;
            look.UseForBall(obj);
            drift.Add(obj.Transform);
        }
    }
}
