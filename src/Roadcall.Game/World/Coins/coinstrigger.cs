using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Coins;

// The role keeps the name the scenes know it by, all lower case.
#pragma warning disable CS8981
/// <summary>
/// A pickup's volume, by its own tag: a coin is collected with a flight to the counter, a diamond silently,
/// and a "reachtop" marker cancels a flight not yet started. Whatever body enters counts.
/// </summary>
public sealed class coinstrigger : Behaviour
#pragma warning restore CS8981
{
    public override void TriggerEnter(SceneObject other)
    {
        switch (Owner.Tag)
        {
            case "coin":
                Coinsanimation.coinscollection = true;
                Game.Remove(Owner);
                break;
            case "diamond":
                Game.Remove(Owner);
                break;
            case "reachtop":
                Coinsanimation.coinscollection = false;
                break;
        }
    }
}
