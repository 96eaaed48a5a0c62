/*
 * Steps the headless host and reads where the fog picture and a drifting cloud have got to. The
 * fog tests need a whole battle, because the level's FOG section decides whether fog is shown; the
 * sky test needs only a bare host and one object.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Battle;

public class FogAndSkyTests
{
    [Fact]
    public void Fog_slides_in_over_five_seconds_slowing_down_and_again_on_a_restart()
    {
        using var f = new BattleFixture(BattleFixture.Level("INFANTRY 1000", "FOG\n2"));
        f.host.Step();
        var fog = f.logic.fog!;
        Assert.True(fog.sceneObject.activeSelf);
        var picture = fog.child!;
        Assert.Equal(FogAnim.positions[0].X, picture.localPosition.X, 2);
        // Halfway in time the picture has gone three quarters of the way.
        f.host.RunSeconds(2.5f);
        // The slide eases out: with half the time left, 1 - 0.5 * 0.5 = 0.75 of the way is done.
        // The next run brings the total to 5.1 s, just past the end, where the picture must rest
        // exactly in place.
        float start = FogAnim.positions[0].X, end = FogAnim.positions[2].X;
        Assert.Equal(start + (end - start) * 0.75f, picture.localPosition.X, 2);
        f.host.RunSeconds(2.6f);
        Assert.Equal(new Vector3(0.213f, 0, 0.2f), picture.localPosition);

        GameLogic.PreStartLevel(false);
        f.host.Step();
        Assert.Equal(start, picture.localPosition.X, 2);
    }

    [Fact]
    public void A_level_without_fog_hides_it()
    {
        using var f = new BattleFixture(BattleFixture.Level("INFANTRY 1000"));
        f.host.Step();
        Assert.False(f.logic.fog!.sceneObject.activeSelf);
    }

    [Fact]
    public void Sky_drifts_on_a_circle_above_where_it_started()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Cloud");
        o.transform.position = new Vector3(1, 2, 5);
        var sky = o.AddComponent<Sky>();
        sky.amplitude = 0.2f;
        sky.period = 3;
        var seen = new List<Vector3>();
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            seen.Add(o.transform.position);
        }
        // The centre lies one amplitude above the starting point, 2 + 0.2 = 2.2, so the cloud
        // begins at the lowest point of its circle.
        var centre = new Vector3(1, 2.2f, 5);
        Assert.All(seen, p => Assert.Equal(0.2f, Vector3.Distance(p, centre), 3));
        // In two seconds it turns a third of the circle: well apart, never far.
        Assert.True(Vector3.Distance(seen[0], seen[^1]) > 0.15f);
    }
}
