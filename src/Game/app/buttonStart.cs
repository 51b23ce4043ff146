using ToyArcade.Engine;
using ToyArcade.Game.Bridge;

namespace ToyArcade.Game.App;

/// <summary>A weapon button: chooses its weapon and opens the weapon view on the next frame.</summary>
public sealed class buttonStart : Behaviour
{
    public int thisToyInt;

    public void selectButton()
    {
        _TheGame.ToyInt = thisToyInt;
        _TheGame.weaponFromPanel = _TheGame.MenuInt is 0 or 1 ? _TheGame.MenuInt : -1;
        _TheGame.MenuInt = 2;
        _TheGame.changeMenu = true;
        if (!Runtime.IsEditor) HostBridge.Call(HostMethods.AnalyticsSingle, "Oruzje_klik: " + thisToyInt.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
