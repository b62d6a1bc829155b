using Zentorra.Game.Levels;
using Zentorra.Game.State;

namespace Zentorra.Content;

/// <summary>
/// One level's circuit and task. Leg i runs <see cref="Lengths"/>[i] straight tiles and ends in
/// a corner turning as <see cref="Turns"/>[i] says ('R' or 'L'); the last corner leads back onto
/// the first leg, which starts at the origin heading +z. Coins lie on the straights of the legs
/// in <see cref="CoinLegs"/>; a checkpoint stands halfway along each leg in <see cref="GateLegs"/>.
/// </summary>
public sealed record LevelLayout(
    int Number,
    string Turns,
    int[] Lengths,
    float Pace,
    LevelGoalKind Kind,
    int Target,
    string Briefing,
    int[] CoinLegs,
    int[] GateLegs)
{
    /// <summary>Helicopters fly these levels; cars drive the rest.</summary>
    public bool Flown => LevelSelectionController.VehicleScene(Number) == SceneNames.HeliSelection;
}
