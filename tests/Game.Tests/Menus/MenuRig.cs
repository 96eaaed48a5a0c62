using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Menus;

/// <summary>
/// A menu controller with full menus A, B, C and popups P, Q built from a template in the headless host.
/// Popups live under their own root so the controller lists only the full menus.
/// </summary>
sealed class MenuRig : IDisposable
{
    public readonly HeadlessHost host;
    public BaseMenu A = null!, B = null!, C = null!, P = null!, Q = null!;
    public AudioSource click = null!;

    public MenuRig(int width = 1280, int height = 720)
    {
        host = new HeadlessHost(width: width, height: height);
        new Template("menus", root =>
        {
            click = root.AddComponent<AudioSource>();
            click.clip = new AudioClip("click", new float[2205]);
            root.AddComponent<MenuController>();
            A = Menu(root, "A", false);
            B = Menu(root, "B", false);
            C = Menu(root, "C", false);
        }).Instantiate();
        BuildPopups();
        host.Step();
    }

    void BuildPopups()
    {
        new Template("popups", root =>
        {
            P = Menu(root, "P", true);
            Q = Menu(root, "Q", true);
            P.sceneObject.SetActive(false);
            Q.sceneObject.SetActive(false);
        }).Instantiate();
    }

    static BaseMenu Menu(SceneObject parent, string name, bool popup)
    {
        var o = new SceneObject(name, parent.transform);
        var part = new SceneObject(name + "-panel", o.transform);
        var m = o.AddComponent<BaseMenu>();
        m.popup = popup;
        m.popupScale.Add(part.transform);
        return m;
    }

    /// <summary>One press: down this frame, up the next.</summary>
    public void Escape()
    {
        host.PressKey(Key.Escape);
        host.Step();
        host.Step();
    }

    public void Dispose() => host.Dispose();
}
