/*
 * Assembles the weapon menu's node tree in one pass and returns its root, the "Menu" page. The
 * _menu component is added first, and the nodes it works with are stored in its fields as they are
 * created. World-space positions come from the half width of the view, so narrow screens shrink
 * the title plate and the cards while the buttons keep their distance from the edges. The canvas
 * part comes last and works in screen units: the panel buttons are built, then measured to decide
 * whether a promo card fits between them.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using ToyArcade.Game.SceneKit;

namespace ToyArcade.Game.App;

/// <summary>
/// The weapon menu: three pages of four weapon cards in a 2 x 2 grid, arrows at the sides, back at the
/// top left, share/rate/more at the top right, page dots and the panel buttons along the bottom.
/// </summary>
internal static class WeaponMenuBuilder
{
    /// <summary>
    /// Card numbering follows this value, but the slot array has four entries, the holder array
    /// thirteen and _menu one field per card, so they must change together.
    /// </summary>
    public const int CardsPerPage = 4;

    public static Node Build(Runtime rt, PanelsBuilder.Panels panels)
    {
        float halfW = AppNodes.HalfWidth(rt);
        var page = rt.CreateNode("Menu");
        var menu = page.AddComponent<_menu>();
        AppNodes.ClickSource(page);

        // The title plate shrinks on narrow screens to leave the top corners to the buttons.
        float plateScale = MathF.Min(1f, 2 * (halfW - 4.55f) / 5.4f);
        var plate = AppNodes.Sprite(page, "MenuTitle", AppArt.TitlePlate("PICK A TOY", 5.4f, Palette.Orange), new Vector3(0, 4.2f, 0), 6);
        plate.LocalScale = new Vector3(plateScale, plateScale, 1);

        // Cards: scaled down on narrow screens so the arrows keep their room.
        // Between the page dots and the panel buttons above the host's banner.
        const float gapX = 0.4f, gapY = 0.45f;
        var card = AppArt.CardSize;
        // When this drops below 1, the outer card edges land at halfW - 1.95, one unit inside the
        // arrow centres at halfW - 0.95.
        float fit = MathF.Min(1f, 2 * (halfW - 1.95f) / (card.X * 2 + gapX));
        float cx = (card.X + gapX) * 0.5f * fit, cy = (card.Y + gapY) * 0.5f * fit;
        // Reading order: top left, top right, bottom left, bottom right. The index within a page
        // picks the slot.
        var slots = new[] { new Vector2(-cx, cy), new Vector2(cx, cy), new Vector2(-cx, -cy), new Vector2(cx, -cy) };
        var gridCenter = new Vector3(0, 0.22f, 0);

        var group = page.CreateChild("vostrels");
        group.LocalPosition = Vector3.Zero;
        var groupAnim = group.AddComponent<Animator>();
        groupAnim.AddState(_menu.EnterState, AppClips.EnterA());
        groupAnim.AddState(_menu.ExitState, AppClips.ExitA());
        // The animator gets no default state here; the enter state is named on this component
        // instead.
        group.AddComponent<PlayStateOnEnable>().State = _menu.EnterState;
        menu.vostrels = group;

        // Indexed by toy number from 1 to 12, so entry 0 stays null.
        var holders = new Node[13];
        var pages = new Node[3];
        // One full view width plus 2 units, enough to carry a page's cards out of view. The two
        // slide clips get it with opposite signs.
        float slideFrom = halfW * 2 + 2;
        for (int p = 0; p < 3; p++)
        {
            var slide = group.CreateChild("MenuSlide" + (p + 1));
            pages[p] = slide;
            var names = new List<string>();
            for (int i = 0; i < CardsPerPage; i++)
            {
                // Numbers run on across pages: the last card of the third page is 2 * 4 + 3 + 1 =
                // 12.
                int n = p * CardsPerPage + i + 1;
                var holder = slide.CreateChild("HolderObj" + n);
                holder.LocalPosition = gridCenter + new Vector3(slots[i], 0);
                // The fit scale sits on the holder, so the art and the collider box below it both
                // use the unscaled card size.
                holder.LocalScale = new Vector3(fit, fit, 1);
                AppNodes.Sprite(holder, "Art", AppArt.WeaponCard(n), Vector3.Zero, 2);
                var box = holder.AddComponent<BoxCollider3D>();
                box.Size = new Vector3(card.X, card.Y, 0.2f);
                var zoom = holder.AddComponent<Animator>();
                zoom.AddState(_menu.ZoomState, AppClips.Zoom());
                holders[n] = holder;
                // The slide clips are given these names, so they must match the holders created
                // under this slide.
                names.Add(holder.Name);
            }
            var anim = slide.AddComponent<Animator>();
            anim.AddState(_menu.SlideInState, AppClips.PageSlide(_menu.SlideInState, slideFrom, names));
            anim.AddState(_menu.SlideOutState, AppClips.PageSlide(_menu.SlideOutState, -slideFrom, names));
        }
        menu.MenuSlide1 = pages[0];
        menu.MenuSlide2 = pages[1];
        menu.MenuSlide3 = pages[2];
        menu.HolderObj1 = holders[1]; menu.HolderObj2 = holders[2]; menu.HolderObj3 = holders[3]; menu.HolderObj4 = holders[4];
        menu.HolderObj5 = holders[5]; menu.HolderObj6 = holders[6]; menu.HolderObj7 = holders[7]; menu.HolderObj8 = holders[8];
        menu.HolderObj9 = holders[9]; menu.HolderObj10 = holders[10]; menu.HolderObj11 = holders[11]; menu.HolderObj12 = holders[12];

        // Buttons in front of the cards.
        float arrowX = halfW - 0.95f;
        menu.LeftObj = AppNodes.SpriteButton(page, "ArrowLeft", AppArt.RoundButton(AppArt.Icon.Left, Palette.Sunflower, 0.68f), new Vector3(-arrowX, gridCenter.Y, -1));
        menu.RightObj = AppNodes.SpriteButton(page, "ArrowRight", AppArt.RoundButton(AppArt.Icon.Right, Palette.Sunflower, 0.68f), new Vector3(arrowX, gridCenter.Y, -1));
        menu.back = AppNodes.SpriteButton(page, "Back", AppArt.RoundButton(AppArt.Icon.Back, Palette.Orange, 0.58f), new Vector3(-halfW + 1.2f, 4.1f, -1));
        menu.ShareObj = AppNodes.SpriteButton(page, "Share", AppArt.RoundButton(AppArt.Icon.Share, Palette.Sky, 0.52f), new Vector3(halfW - 3.9f, 4.1f, -1));
        menu.RateObj = AppNodes.SpriteButton(page, "Rate", AppArt.RoundButton(AppArt.Icon.Star, Palette.Pink, 0.52f), new Vector3(halfW - 2.65f, 4.1f, -1));
        menu.MoreObj = AppNodes.SpriteButton(page, "More", AppArt.RoundButton(AppArt.Icon.Grid, Palette.Lime, 0.52f), new Vector3(halfW - 1.4f, 4.1f, -1));

        // Corner brackets; the menu's corner routine puts them exactly on the screen corners.
        var bl = AppNodes.Sprite(page, "CornerBottomLeft", AppArt.CornerBracket(Palette.Grape), new Vector3(-halfW, -5, -1), 1);
        var tr = AppNodes.Sprite(page, "CornerTopRight", AppArt.CornerBracket(Palette.Grape), new Vector3(halfW, 5, -1), 1);
        // Mirrored on both axes, the bottom-left bracket drawing serves the opposite corner.
        tr.LocalScale = new Vector3(-1, -1, 1);
        menu.LeftObjGui = bl;
        menu.RightObjGui = tr;

        // Page dots.
        var dotsNode = page.CreateChild("PageDots");
        dotsNode.LocalPosition = new Vector3(0, 3.45f, -1);
        var dots = dotsNode.AddComponent<PageDots>();
        dots.lit = Sprite.FromDrawing("dotLit", AppArt.Dot(true));
        dots.unlit = Sprite.FromDrawing("dot", AppArt.Dot(false));
        dots.dots = new SpriteRenderer?[3];
        for (int i = 0; i < 3; i++)
        {
            // Offsets are -0.55, 0 and 0.55, which centres the row. Each dot starts unlit.
            var dot = AppNodes.Sprite(dotsNode, "Dot" + (i + 1), AppArt.Dot(false), new Vector3((i - 1) * 0.55f, 0, 0), 6);
            dots.dots[i] = dot.GetComponent<SpriteRenderer>();
        }

        var canvas = AppNodes.Canvas(rt, "MenuUi", 1, page);
        PageButtons.Build(rt, page, canvas, panels.MiniGames1, panels.MoreGames1, panels.Privacy1, leftInset: 60);
        // The carousel's card between the panel buttons, where the screen is wide enough for one.
        var left = canvas.FindDeep("MiniGamesButton")!.GetComponent<UiElement>()!.ScreenRect;
        var right = canvas.FindDeep("PrivacyButton")!.GetComponent<UiElement>()!.ScreenRect;
        float gapFrom = left.X + left.Width + 24, gapTo = right.X - 24;
        var size = new Vector2(96 * Ads.PromoCards.PictureAspect, 96);
        // A narrower gap gets no card at all; it is not scaled down to fit.
        if (gapTo - gapFrom >= size.X)
        {
            // Centred in the gap: from 300 to 900 with a card 200 wide, the left edge is at 500.
            var promo = Ads.PromoCards.CarouselCard(canvas, TitlePageBuilder.PromoCardName, Vector2.Zero, Vector2.Zero,
                new Vector2((gapFrom + gapTo - size.X) / 2, PageButtons.Bottom + 2), size, out var picture);
            PageButtons.Shield(rt, promo, picture.Node.Parent!.GetComponent<UiElement>()!);
        }
        return page;
    }
}
