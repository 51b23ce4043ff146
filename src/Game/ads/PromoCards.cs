using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Ads;

/// <summary>
/// The cards the cross-promotion pictures appear on: a framed, clickable plate with the picture inset,
/// hidden until a picture is up. Scene builders choose where they go.
/// </summary>
public static class PromoCards
{
    /// <summary>The shape of the built-in pictures (width / height); cards are laid out for it.</summary>
    public const float PictureAspect = 3f;

    private static readonly Color Frame = Palette.Highlight;

    /// <summary>A carousel card; <paramref name="picture"/> is the widget the carousel fills.</summary>
    public static Node CarouselCard(Node parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size,
        out UiRawImage picture)
    {
        var button = Plate(parent, name, anchor, pivot, offset, size);
        var link = button.Node.AddComponent<_bannerURL>();
        // Tagged from the start: the card is hidden until its first picture, and its own start comes then.
        button.Node.Tag = _bannerURL.BannerTag;
        button.OnClick = link.openHere;
        picture = Inset<UiRawImage>(button.Node, size);
        button.Node.SetActive(false);
        return button.Node;
    }

    /// <summary>A downloader card whose click is <typeparamref name="TClick"/>'s.</summary>
    public static Node DownloaderCard<TClick>(Node parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
        where TClick : Behaviour, new()
    {
        var button = Plate(parent, name, anchor, pivot, offset, size);
        var click = button.Node.AddComponent<TClick>();
        button.OnClick = click switch
        {
            banerUrl b => b.openHere,
            banerUrl1 b => b.openHere,
            _ => null,
        };
        var image = Inset<UiImage>(button.Node, size);
        image.PreserveAspect = true;
        button.Node.SetActive(false);
        return button.Node;
    }

    /// <summary>
    /// The downloader serving <paramref name="cards"/>, on its own always-active node: its routines must
    /// outlive the panels and menus the cards sit in being shown and hidden.
    /// </summary>
    public static T AddDownloader<T>(Runtime rt, string name, params Node[] cards) where T : BannerDownloaderBase<T>, new()
    {
        var d = rt.CreateNode(name).AddComponent<T>();
        d.URL_LOCATIONS = PromoSources.DownloaderLocations;
        d.banners = cards;
        return d;
    }

    /// <summary>The carousel serving the title page's and the weapon menu's cards.</summary>
    public static _banner AddCarousel(Runtime rt, Node first, UiRawImage firstPicture, Node? second, UiRawImage? secondPicture)
    {
        var b = rt.CreateNode("Banner").AddComponent<_banner>();
        b.URL_LOCATION = PromoSources.CarouselLocation;
        b.banners = second != null ? new[] { first, second } : new[] { first };
        b.BANNER = firstPicture;
        b.BANNER2 = secondPicture;
        return b;
    }

    /// <summary>The picture widget of a card.</summary>
    public static T PictureOf<T>(Node card) where T : UiElement =>
        card.FindDeep("Picture")?.GetComponent<T>() ?? throw new InvalidOperationException($"{card.Name} has no picture.");

    private static UiButton Plate(Node parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        var node = parent.CreateChild(name);
        var button = node.AddComponent(new UiButton
        {
            Anchor = anchor, Pivot = pivot, Offset = offset, Size = size, Color = Frame,
            CornerRadius = MathF.Min(28, size.Y * 0.16f), OutlineColor = Palette.Outline,
        });
        return button;
    }

    private static T Inset<T>(Node card, Vector2 size) where T : UiElement, new()
    {
        float m = MathF.Max(6, size.Y * 0.05f);
        var e = card.CreateChild("Picture").AddComponent(new T { Stretch = true, Margin = new Vector4(m, m, m, m) });
        return e;
    }
}
