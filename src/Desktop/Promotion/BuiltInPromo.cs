using ToyArcade.Game.Host;

namespace ToyArcade.Desktop.Promotion;

/// <summary>The built-in promotion server and the cards it serves, drawn a card a frame by <see cref="Pump"/>.</summary>
public sealed class BuiltInPromo : IDisposable
{
    public BuiltInPromo(PromoServer server, PromoPictures pictures)
    {
        Server = server;
        Pictures = pictures;
    }

    public PromoServer Server { get; }
    public PromoPictures Pictures { get; }

    /// <summary>Main thread, once a frame: draws the next waiting card, if any.</summary>
    public void Pump() => Pictures.Pump();

    public void Dispose() => Server.Dispose();
}
