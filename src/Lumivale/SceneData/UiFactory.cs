using System.Numerics;
using Lumivale.Assets;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;
using OV;

namespace Lumivale.SceneData;

/// <summary>Small builders for the screens' widgets, positions in canvas pixels from the parent's centre, y up.</summary>
internal static class UiFactory
{
    /// <summary>Larger than the logical screen however the window is letterboxed: a backdrop this big covers it all.</summary>
    public static readonly Vector2 OverScreen = new(1400f, 2400f);

    /// <summary>Corner radius of the screens' cards and boxes, and the width of their rim.</summary>
    public const float CardCorner = 48f;

    public const float CardRimWidth = 5f;

    public static SceneObject Node(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(pos, 0f);
        o.AddComponent<RectTransform>().Size = size;
        return o;
    }

    /// <summary>A node that covers its parent whatever the parent's size.</summary>
    public static SceneObject FullNode(string name, Transform parent)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().StretchToParent = true;
        return o;
    }

    /// <summary>An image; it catches touches only when asked, so decoration never hides the field from the finger.</summary>
    public static Image Image(string name, Transform parent, Vector2 pos, Vector2 size, Color color, Sprite? sprite = null, bool raycast = false)
    {
        var img = Node(name, parent, pos, size).AddComponent<Image>();
        img.Color = color;
        img.Sprite = sprite;
        img.RaycastTarget = raycast;
        return img;
    }

    public static Text Label(string name, Transform parent, Vector2 pos, Vector2 size, string text, float fontSize, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = Node(name, parent, pos, size).AddComponent<Text>();
        t.Value = text;
        t.FontSize = fontSize;
        t.Color = color;
        t.Alignment = align;
        t.ShrinkToFit = true;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A pill button with a centred label.</summary>
    public static Button Button(string name, Transform parent, Vector2 pos, Vector2 size, string label, float fontSize, Color fill, Color labelColor, Sprite? sprite, Action onClick)
    {
        var img = Image(name, parent, pos, size, fill, sprite, raycast: true);
        var button = img.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Label("Label", img.Transform, Vector2.Zero, size * new Vector2(0.86f, 0.8f), label, fontSize, labelColor);
        return button;
    }

    /// <summary>
    /// A full-screen panel that slides its content between the middle and <paramref name="slideOutPos"/> while it
    /// fades; <paramref name="content"/> is where the screen's widgets go.
    /// </summary>
    public static SlideInSceneObjController Panel(string name, Transform parent, Vector3 slideOutPos, out Transform content)
    {
        var o = FullNode(name, parent);
        o.AddComponent<CanvasGroup>();
        var c = FullNode("Content", o.Transform);
        c.Transform.LocalPosition = slideOutPos;
        var panel = o.AddComponent<SlideInSceneObjController>();
        panel.slideInObj = c;
        panel.slideInPos = Vector3.Zero;
        panel.slideOutPos = slideOutPos;
        content = c.Transform;
        return panel;
    }

    /// <summary>
    /// A box with round corners: two crossed rectangles and a disc in each corner, drawn in one colour. The pieces
    /// overlap, so give it an opaque colour (a see-through one shows the seams).
    /// </summary>
    public static Transform RoundedBox(string name, Transform parent, Vector2 size, float corner, Color color)
    {
        var node = Node(name, parent, Vector2.Zero, size).Transform;
        var disc = Resources.Load<Sprite>(UiSpriteGenerator.DiscPath);
        Image("Wide", node, Vector2.Zero, new Vector2(size.X, size.Y - corner * 2f), color);
        Image("Tall", node, Vector2.Zero, new Vector2(size.X - corner * 2f, size.Y), color);
        var inner = size * 0.5f - new Vector2(corner, corner);
        for (int i = 0; i < 4; i++)
        {
            var sign = new Vector2((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f);
            Image("Corner" + i, node, inner * sign, new Vector2(corner * 2f, corner * 2f), color, disc);
        }
        return node;
    }

    /// <summary>A backdrop over the whole screen that takes every touch, so nothing behind it can be reached.</summary>
    public static Image Blocker(string name, Transform parent, Color color) =>
        Image(name, parent, Vector2.Zero, OverScreen, color, raycast: true);

    /// <summary>A card of the screens: a rounded box of <paramref name="fill"/> inside a thin rim of <paramref name="rim"/>.</summary>
    public static void RimmedBox(Transform parent, Vector2 size, Color fill, Color rim)
    {
        RoundedBox("Rim", parent, size + new Vector2(CardRimWidth * 2f, CardRimWidth * 2f), CardCorner + CardRimWidth, rim);
        RoundedBox("Back", parent, size, CardCorner, fill);
    }

    /// <summary>A pulse of the object's size: from <paramref name="from"/> back to 1.</summary>
    public static CurveAnimator Pulse(SceneObject o, float from, float duration)
    {
        var a = o.AddComponent<CurveAnimator>();
        a.duration = duration;
        a.enableScale = true;
        a.scaleFrom = from;
        a.scaleTo = 1f;
        a.scaleAnimationCurve = AnimationCurveShapes.EaseOut();
        return a;
    }
}
