using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World.Hud;

/// <summary>
/// The HUD's count of the coins and diamonds picked up in this run. Display only: the coin balance is
/// paid at completion and this never touches the saved table.
/// </summary>
public sealed class CoinTally : Behaviour
{
    /// <summary>The level's pickups; one that has left the scene has been collected.</summary>
    public List<SceneObject?> Pickups = [];
    public Label? Coins;
    public Label? Diamonds;

    public int CoinsCollected { get; private set; } = -1;
    public int DiamondsCollected { get; private set; } = -1;

    public override void Frame()
    {
        int coins = 0, diamonds = 0;
        for (var i = 0; i < Pickups.Count; i++)
        {
            var p = Pickups[i];
            if (p is not { IsRemoved: true }) continue;
            if (p.Tag == "coin") coins++;
            else if (p.Tag == "diamond") diamonds++;
        }
        if (coins != CoinsCollected) Coins?.SetNumber(CoinsCollected = coins);
        if (diamonds != DiamondsCollected) Diamonds?.SetNumber(DiamondsCollected = diamonds);
    }
}
