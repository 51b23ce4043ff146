/*
 * Keeps one child of menuHolder active according to menuInterger. Start counts the children, the
 * paging methods change the number, and each change ends in ShowPage, which applies it to the
 * children.
 */
using ToyArcade.Engine;
using ToyArcade.Game.Bridge;

namespace ToyArcade.Game.App;

/// <summary>Pages through the direct children of a holder, one shown at a time; share, rate, more and address buttons.</summary>
public sealed class menuHolderS : Behaviour
{
    /// <summary>1-based position of the shown child.</summary>
    public int menuInterger;
    public int menuTotal;
    public Node? menuHolder;

    /// <summary>
    /// Applies the current number again, without going back to 1 as Start does.
    /// </summary>
    protected override void OnEnable() => ShowPage();

    protected override void Start()
    {
        menuInterger = 1;
        menuTotal = 0;
        if (menuHolder != null)
            for (int i = 0; i < menuHolder.ChildCount; i++) menuTotal++;
        ShowPage();
    }

    public void RightBut()
    {
        // Wraps at the end: with four children, 4 goes to 1, and leftButton takes 1 back to 4.
        menuInterger = menuInterger == menuTotal ? 1 : menuInterger + 1;
        ShowPage();
    }

    public void leftButton()
    {
        menuInterger = menuInterger == 1 ? menuTotal : menuInterger - 1;
        ShowPage();
    }

    public void share() => HostBridge.Call(HostMethods.Share);
    public void rate() => HostBridge.Call(HostMethods.Rate);
    public void more() => HostBridge.Call(HostMethods.More);

    public void Otvori_URL(string url)
    {
        if (!Runtime.UrlOpener.Open(url)) Log.Warn($"Address refused: {url}");
    }

    private void ShowPage()
    {
        if (menuHolder == null) return;
        // Child indexes start at 0 and page numbers at 1, hence the + 1.
        for (int i = 0; i < menuHolder.ChildCount; i++)
            menuHolder.GetChild(i).SetActive(i + 1 == menuInterger);
    }
}
