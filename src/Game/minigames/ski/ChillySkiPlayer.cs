using System.Numerics;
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
                ShowBonus(contact.Other.Position);
                break;
        }
    }

    // Effects that finished rising wait hidden for the next bonus instead of being made again.
    private readonly List<Node> _bonuses = new();

    private void ShowBonus(Vector3 at)
    {
        Node? effect = null;
        for (int i = 0; i < _bonuses.Count && effect == null; i++)
            if (_bonuses[i].IsAlive && !_bonuses[i].ActiveSelf) effect = _bonuses[i];
        if (effect == null)
        {
            effect = Runtime.Templates.Instantiate(bonusPrefab);
            if (effect == null) return;
            _bonuses.Add(effect);
        }
        // Placed before it is shown: its rise starts from where it is when enabled.
        effect.Position = at;
        effect.SetActive(true);
    }
}
