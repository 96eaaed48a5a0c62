namespace Quillmoor.Engine;

/// <summary>Installs the engine's render passes and frame stages once per process.</summary>
internal static class EngineModules
{
    internal static void Install()
    {
        World.AddPoseStage(ClipPlayer.PoseAll);
        World.AddRenderPass(new WorldRenderPass());
        UISystem.Install();
    }
}
