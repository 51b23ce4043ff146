using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Ski;

/// <summary>The skier's contacts: diamonds, the walls and anything deadly, and the bonus for passing close to a tree.</summary>
public sealed class ChillySkiPlayer : Behaviour
{
    public ChillySkiMain? mainScript;
    public string bonusPrefab = "SkiBonus";

    protected override void Start() => mainScript = MainCamera?.GetComponent<ChillySkiMain>();

    protected override void OnTriggerEnter2D(Contact2D contact)
    {
        var main = mainScript;
        if (main == null) return;
        switch (contact.OtherName)
        {
            case "Diamond":
                ChillySkiMain.AddOneDiamond();
                main.PlayDiamondWon();
                contact.Other.SetActive(false);
                break;
            case "LeftWall":
            case "RightWall":
            case "Death":
                main.PlayCollisionSound();
                main.GameOver();
                break;
            case "Border":
                main.score++;
                main.PlayBonusPoint();
                main.RefreshScoreDisplay();
                var bonus = Runtime.Templates.Instantiate(bonusPrefab);
                if (bonus != null) bonus.Position = contact.Other.Position;
                break;
        }
    }
}
