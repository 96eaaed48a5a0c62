using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The marker on the next battle the player has never started, with the icon of that battle's briefing.
/// The markers stand under this object, one per battle.
/// </summary>
public class Flags : Behaviour
{
    public SceneObject?[] location1 = new SceneObject?[30];
    public SceneObject?[] location2 = new SceneObject?[30];
    public SceneObject?[] location3 = new SceneObject?[30];
    public SceneObject?[] location4 = new SceneObject?[30];
    public Material? iconMaterial;

    /// <summary>The battle whose marker is shown, or -1.</summary>
    public int shown { get; private set; } = -1;

    public SceneObject? this[int index]
    {
        get
        {
            if (index < 0) return null;
            var list = (index / CONST.LEVEL_COUNT) switch { 0 => location1, 1 => location2, 2 => location3, 3 => location4, _ => null };
            int i = index % CONST.LEVEL_COUNT;
            return list != null && i < list.Length ? list[i] : null;
        }
    }

    public void ShowFlag(int loc_lev)
    {
        var t = transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).sceneObject.SetActive(false);
        for (int i = Math.Max(loc_lev + 1, 0); i < 90; i++)
        {
            var marker = this[i];
            if (!marker.Alive()) continue;
            int location = i / CONST.LEVEL_COUNT, level = i % CONST.LEVEL_COUNT;
            if (Orvel_Progress.GetLevelPoints(location, level) >= 1 || Orvel_Progress.WasPlayed(location, level)) continue;
            marker!.SetActive(true);
            shown = i;
            if (iconMaterial != null)
            {
                if (iconMaterial.texture != null)
                {
                    iconMaterial.texture = null;
                    Resources.UnloadUnusedAssets();
                }
                // The icon of the battle's own briefing; a desk object outside the icon table gives none.
                var desk = AllBriefing.Get(i)?.firstLecture?.deskObject ?? DESK_OBJECT.NO;
                var path = Briefing.IconPath((int)desk);
                iconMaterial.texture = path != null ? Resources.Load(path) : null;
            }
            return;
        }
        shown = -1;
    }

    protected override void OnDestroyed()
    {
        if (iconMaterial?.texture != null)
        {
            iconMaterial.texture = null;
            Resources.UnloadUnusedAssets();
        }
    }
}
