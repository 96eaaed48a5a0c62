/*
 * Checks that the background scene scales its picture to the grid cells of the screen size, then
 * brings the battle in over it and destroys the objects listed in toDestroy. The scale is read
 * right after the start; the host then runs frames until the battle exists.
 */
using System.Numerics;
using Quillmoor.Content;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Battle;

/// <summary>The battle background scene: the background stretched with the grid's cells, then the battle loaded over it.</summary>
public class BackScaleTests
{
    [Theory]
    [InlineData(1280, 720, 0)]
    [InlineData(1024, 768, 1)]
    [InlineData(2560, 1080, 2)]
    [InlineData(800, 480, -1)]
    public void The_background_takes_the_cells_size_and_the_battle_comes_on_top_clearing_what_it_was_told(int width, int height, int location)
    {
        using var host = new HeadlessHost(width: width, height: height);
        ContentSetup.RegisterAll();
        // Locations 0 to 2 use their first level. The -1 row uses level number -31 with the
        // background of location 3.
        GameLogic.levelLocationNumber = location < 0 ? -31 : location * CONST.LEVEL_COUNT;
        host.Start(BackScenes.NameOf(location < 0 ? 3 : location));
        var back = World.Find<BackScale>()!;
        var stand = new SceneObject("stand-in");
        // Has to be set before any more frames run, as the list is cleared when the battle
        // arrives.
        back.toDestroy = new SceneObject?[] { stand };

        var cell = ScreenMetrics.Compute(width, height).CELL_SIZE;
        // The background fits cells of 0.8 units at scale 1, so a cell 1.0 wide needs a scale of
        // 1.25.
        Assert.Equal(cell.X / 0.8f, back.transform.localScale.X, 4);
        Assert.Equal(cell.Y / 0.8f, back.transform.localScale.Y, 4);
        Assert.Equal(1f, back.transform.localScale.Z);

        // The painted background, stretched with the cells, still covers the twelve columns of the field.
        var picture = back.GetComponentsInChildren<SpriteRenderer>().Find(r => r.sceneObject.name == "Background")!;
        var sprite = picture.sprite!;
        // Pixels divided by pixels per unit give the unscaled width in world units, which the
        // scale then stretches.
        float shown = sprite.rect.width / sprite.pixelsPerUnit * back.transform.localScale.X;
        Assert.True(shown >= 12 * cell.X, $"the background spans {shown}, the field {12 * cell.X}");

        Assert.True(host.RunUntil(() => GameLogic._this != null && !stand.IsAlive, 120), "the battle never came, or the stand-in stayed");
        // The same background object must still be there, so the battle was added to the scene and
        // did not replace it.
        Assert.Same(back, World.Find<BackScale>());
    }
}
