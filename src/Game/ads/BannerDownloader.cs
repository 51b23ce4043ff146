namespace ToyArcade.Game.Ads;

/// <summary>The downloader of the mini-games panel.</summary>
public sealed class BannerDownloader : BannerDownloaderBase<BannerDownloader> { }

/// <summary>The downloader of the mini-games' game-over menus, with statics of its own.</summary>
public sealed class BannerDownloader1 : BannerDownloaderBase<BannerDownloader1> { }

/// <summary>Click of <see cref="BannerDownloader"/>'s place.</summary>
public sealed class banerUrl : BannerClickBase<BannerDownloader>
{
    protected override string EventPrefix => "Ban0: ";
}

/// <summary>Click of <see cref="BannerDownloader1"/>'s place.</summary>
public sealed class banerUrl1 : BannerClickBase<BannerDownloader1>
{
    protected override string EventPrefix => "Ban1: ";
}
