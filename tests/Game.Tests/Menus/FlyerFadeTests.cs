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
        var fade = _rig.hud.GetComponentsInChildren<FlyerFade>().Single();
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
}
