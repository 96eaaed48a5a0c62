using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Menus;

/// <summary>The progress bar fades while a flyer passes behind it, and comes back as it was.</summary>
public class FlyerFadeTests : IDisposable
{
    readonly HudRig _rig = new(5);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_bar_fades_while_a_flyer_is_behind_it_and_returns_to_its_own_colours()
    {
        _rig.ReachPlay();
        var fade = _rig.hud.GetComponentsInChildren<FlyerFade>().Single(f => f.name == "TopBar");
        var graphics = fade.GetComponentsInChildren<Graphic>(true);
        var before = graphics.Select(g => g.color.a).ToArray();

        // A flyer on the top row, under the middle of the bar; another low on the field does not count.
        var low = new SceneObject("LowFlyer").transform;
        low.position = new Vector3(0, PathClass.YToCellCenterY(6), 0);
        EnemyDepthSort.AddFly(low);
        _rig.host.Run(30);
        Assert.Equal(1f, fade.alpha);

        var high = new SceneObject("Flyer").transform;
        high.position = new Vector3(0, PathClass.YToCellBottomY(0), 0);
        EnemyDepthSort.AddFly(high);
        _rig.host.Run(30);
        Assert.Equal(fade.fadedAlpha, fade.alpha, 3);
        Assert.All(graphics.Zip(before), p => Assert.Equal(p.Second * fade.fadedAlpha, p.First.color.a, 3));

        EnemyDepthSort.RemoveFly(high);
        _rig.host.Run(30);
        Assert.Equal(1f, fade.alpha);
        Assert.Equal(before, graphics.Select(g => g.color.a).ToArray());
    }

    FlyerFade FadeOf(string name) => _rig.hud.GetComponentsInChildren<FlyerFade>().Single(f => f.name == name);

    /// <summary>A real walker held with its feet at the bottom middle of the named HUD button.</summary>
    BaseEnemy WalkerBehind(string name)
    {
        var walker = Enemies.DescentEnemy(ENEMY_TYPE.INFANTRY)!;
        var r = FadeOf(name).GetComponent<RectTransform>()!.screenRect;
        var screen = new Vector2(r.center.X, r.yMin + 0.25f * r.height);
        var world = (screen - new Vector2(Screen.width, Screen.height) / 2) * PlantControl.pixelSize;
        walker.transform.position = new Vector3(world.X, world.Y, walker.transform.position.Z);
        return walker;
    }

    void Hold(BaseEnemy walker, Vector3 at, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            walker.transform.position = at;
            _rig.host.Step();
        }
    }

    [Theory]
    [InlineData("Powerup 0")]   // the bottom lane's right end
    [InlineData("Powerup 2")]
    [InlineData("Pause")]       // where the gorilla swings in
    public void A_button_fades_while_a_walker_is_behind_it_and_only_that_one(string name)
    {
        _rig.ReachPlay();
        var walker = WalkerBehind(name);
        var at = walker.transform.position;
        var faded = FadeOf(name);
        var graphics = faded.GetComponentsInChildren<Graphic>(true);
        var before = graphics.Select(g => g.color.a).ToArray();

        Hold(walker, at, 30);
        Assert.Equal(faded.fadedAlpha, faded.alpha, 3);
        foreach (var other in _rig.hud.GetComponentsInChildren<FlyerFade>())
            if (other != faded) Assert.Equal(1f, other.alpha);

        // Paused (the pause screen, a hint on the button): whole again, the walker still there.
        GameLogic.Pause();
        Hold(walker, at, 30);
        Assert.Equal(1f, faded.alpha);
        GameLogic.UnPause();
        Hold(walker, at, 30);
        Assert.Equal(faded.fadedAlpha, faded.alpha, 3);

        World.Destroy(walker.sceneObject);
        _rig.host.Run(30);
        Assert.Equal(1f, faded.alpha);
        Assert.Equal(before, graphics.Select(g => g.color.a).ToArray());
    }
}
