using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>Registers the game's scenes. Safe to call more than once.</summary>
public static class ContentSetup
{
    public static void RegisterAll()
    {
        for (int i = 0; i < BackScenes.Count; i++) SceneManager.Register(10 + i, BackScenes.NameOf(i), BackScenes.Builder(i));
        SceneManager.Register(14, BattleScene.Name, BattleScene.Build);
    }
}
