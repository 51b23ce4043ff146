using ToyArcade.Engine;

namespace ToyArcade.Game.Ads;

/// <summary>On the clickable carousel card: opens the link of the picture on screen.</summary>
public sealed class _bannerURL : Behaviour
{
    public const string BannerTag = "banner";

    protected override void Start() => Node.Tag = BannerTag;

    public void openHere()
    {
        PromoLinks.Open(Runtime, _banner.newcurrentUrl);
        AdManager.FlurrySingle("LocalBannerClick");
    }
}
