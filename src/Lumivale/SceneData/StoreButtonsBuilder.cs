using System.Numerics;
using Lumivale.Assets;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;
using OV;

namespace Lumivale.SceneData;

/// <summary>Buttons that lead to a store page, for any page that wants one, and the notice for when it does not open.</summary>
public static class StoreButtonsBuilder
{
    public const string ClickSeName = "abstract_click";

    /// <summary>The notice's text: the page did not open, here is its address.</summary>
    public const string NoticeTextKey = "4306";

    private static readonly Color Fill = new(0.98f, 0.9f, 0.62f, 1f);
    private static readonly Color LabelColor = new(0.1f, 0.1f, 0.25f, 1f);

    /// <summary>A "rate this game" pill at <paramref name="pos"/> on <paramref name="parent"/>: a click, then this game's store page.</summary>
    public static RatingButton BuildRatingButton(Transform parent, Vector2 pos, Vector2? size = null, float fontSize = 56f)
    {
        var pill = Resources.Load<Sprite>(UiSpriteGenerator.ButtonPath);
        RatingButton? rating = null;
        var button = UiFactory.Button("RatingButton", parent, pos, size ?? new Vector2(600f, 140f), "$$4305", fontSize, Fill, LabelColor, pill,
            () => rating?.ClickCallback());
        rating = button.SceneObject.AddComponent<RatingButton>();
        rating.clickSeName = ClickSeName;
        return rating;
    }

    /// <summary>Watches every opening of a store page and puts up the common dialog with the address when one fails.</summary>
    public static StorePageNotice BuildNotice()
    {
        var notice = new SceneObject("StorePageNotice").AddComponent<StorePageNotice>();
        notice.noticeTextKey = NoticeTextKey;
        return notice;
    }
}
