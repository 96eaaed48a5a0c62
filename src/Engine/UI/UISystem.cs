namespace Quillmoor.Engine;

/// <summary>
/// Keeps the enabled canvases, brings their sizes, layout and positions up to date, orders them into
/// drawing layers, and hooks the UI into the frame: pointer events right after input, drawing after the world.
/// </summary>
internal static class UISystem
{
    static readonly List<Canvas> Canvases = new();
    static readonly List<Canvas> Layers = new();
    static readonly List<int> KeyScratch = new();

    static UISystem() => ProcessReset.Register(Reset);

    internal static void Install()
    {
        World.AddRenderPass(new UIRenderPass());
        World.AddInputStage(InputStage);
    }

    static void InputStage()
    {
        PrepareCanvases();
        UIEvents.ProcessFrame();
        LocalNotifications.Tick();
    }

    internal static void Register(Canvas c) { if (!Canvases.Contains(c)) Canvases.Add(c); }
    internal static void Unregister(Canvas c) => Canvases.Remove(c);

    /// <summary>Scale factors, screen fitting, layout controllers and element positions, canvas by canvas.</summary>
    internal static void PrepareCanvases()
    {
        Layout.TakeDirty();
        int n = Canvases.Count;
        for (int i = 0; i < n && i < Canvases.Count; i++)
        {
            var c = Canvases[i];
            if (!c.IsAlive || !c.isRootCanvas) continue;
            if (c.sceneObject.GetComponent<CanvasScaler>() is { isActiveAndEnabled: true } s) s.Apply();
            c.FitToScreen();
            Layout.Run(c.transform, horizontal: true);
            Layout.Run(c.transform, horizontal: false);
            RectTransform.SyncTree(c.transform);
        }
    }

    /// <summary>Canvas layers bottom to top: by sort order, then hierarchy order.</summary>
    internal static List<Canvas> SortedLayers()
    {
        Layers.Clear();
        for (int i = 0; i < Canvases.Count; i++)
        {
            var c = Canvases[i];
            if (!c.IsAlive || !c.isActiveAndEnabled || !c.isLayer) continue;
            OrderKey(c, c.orderKey);
            Layers.Add(c);
        }
        // Insertion sort: stable, no allocation, and the list is short.
        for (int i = 1; i < Layers.Count; i++)
        {
            var x = Layers[i];
            int j = i - 1;
            while (j >= 0 && Compare(Layers[j], x) > 0) { Layers[j + 1] = Layers[j]; j--; }
            Layers[j + 1] = x;
        }
        return Layers;
    }

    static int Compare(Canvas a, Canvas b)
    {
        if (a.sortOrder != b.sortOrder) return a.sortOrder.CompareTo(b.sortOrder);
        var ka = a.orderKey; var kb = b.orderKey;
        int n = Math.Min(ka.Count, kb.Count);
        for (int i = 0; i < n; i++) if (ka[i] != kb[i]) return ka[i].CompareTo(kb[i]);
        return ka.Count.CompareTo(kb.Count);
    }

    /// <summary>Scene order, then the sibling indices from the root down.</summary>
    static void OrderKey(Canvas c, List<int> key)
    {
        KeyScratch.Clear();
        for (var t = c.transform; t != null; t = t.parent) KeyScratch.Add(t.GetSiblingIndex());
        key.Clear();
        key.Add(SceneOrder(c.sceneObject));
        for (int i = KeyScratch.Count - 1; i >= 0; i--) key.Add(KeyScratch[i]);
    }

    static int SceneOrder(SceneObject o)
    {
        if (SceneManager.IsKept(o)) return 0;
        var s = o.scene;
        var loaded = SceneManager.loadedScenes;
        for (int i = 0; i < loaded.Count; i++) if (loaded[i] == s) return i + 2;
        return 1;
    }

    static void Reset()
    {
        Canvases.Clear();
        Layers.Clear();
    }
}
