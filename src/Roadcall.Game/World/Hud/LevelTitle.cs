using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World.Hud;

/// <summary>Writes the level number, the vehicle and the countdown on the objective panel each time it is shown.</summary>
public sealed class LevelTitle : Behaviour
{
    public Label? Title;
    public Label? Details;
    public string[] VehicleNames = [];
    /// <summary>The vehicle a level hands the player instead of the garage vehicle ("truck"), if any.</summary>
    public string? Vehicle;

    protected override void OnEnabledChanged()
    {
        if (IsLive) Show();
    }

    public override void SetUp() => Show();

    private void Show()
    {
        var level = Game.Saved.GetInt(SavedKeys.LevelSelected, 0);
        var v = Game.Saved.GetInt(SavedKeys.Vehicle, 0);
        if (Title != null) Title.Text = $"Level {level + 1}";
        if (Details == null) return;
        var vehicle = Vehicle ?? (v >= 0 && v < VehicleNames.Length ? VehicleNames[v] : "your vehicle");
        var gc = GameController._instance;
        var seconds = gc != null && level >= 0 && level < gc.Leveltime.Count ? gc.Leveltime[level] : 0;
        Details.Text = seconds > 0 ? $"Driving the {vehicle}  -  {seconds} seconds on the clock" : $"Driving the {vehicle}";
    }
}
