using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

/// <summary>A player's hand over the battle: world points turned into scripted touches.</summary>
sealed class PlantDriver
{
    readonly BattleFixture _f;
    public PlantDriver(BattleFixture f) => _f = f;

    public static Vector2 ToScreen(Vector2 world) =>
        world / PlantControl.pixelSize + new Vector2(Screen.width, Screen.height) / 2;

    public void Down(Vector2 world) => _f.host.TouchDown(ToScreen(world));
    public void Move(Vector2 world) => _f.host.TouchMove(ToScreen(world));
    public void Up() => _f.host.TouchUp();

    /// <summary>Presses right of the plant, drags to <paramref name="aim"/> over a few frames, holds, and lets go.</summary>
    public void AimAndFire(BasePlant plant, Vector2 aim, int holdFrames = 20)
    {
        var p = plant.transform.position;
        var start = new Vector2(p.X + 1.5f * CONST.CELL_RADIUS, p.Y);
        Down(start);
        _f.host.Step();
        for (int i = 1; i <= 5; i++)
        {
            Move(Vector2.Lerp(start, aim, i / 5f));
            _f.host.Step();
        }
        _f.host.Run(holdFrames);
        Up();
        _f.host.Step();
    }

    /// <summary>The battle fixture's level with these plants.</summary>
    public static string Level(string plants, string waves) => BattleFixture.Level(waves).Replace("NONE NONE NONE", plants);
}
