using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>Scene 0: the studio card, then the title card, then the loading sprout while the menu scene loads.</summary>
public static class LogoScene
{
    public const string Name = "logo";
    public const int Index = 0;
    /// <summary>The camera as authored: a 4:3 screen shows the whole card.</summary>
    public const float AuthoredOrthoSize = 3.84f;

    public static readonly Color Background = Palette.ToEngine(Palette.Ink);

    public static void Build(Scene scene)
    {
        var camObject = new SceneObject("Main Camera");
        camObject.transform.position = new Vector3(0, 0, -10);
        var cam = camObject.AddComponent<Camera>();
        cam.orthographicSize = AuthoredOrthoSize;
        cam.backgroundColor = Background;

        var logo = new SceneObject("Logo");
        float halfH = AuthoredOrthoSize, halfW = AuthoredOrthoSize * LogoArt.CardWidth / LogoArt.CardHeight;
        var quad = new Mesh("logo_quad");
        quad.SetVertices(new[] { new Vector3(-halfW, -halfH, 0), new Vector3(-halfW, halfH, 0), new Vector3(halfW, halfH, 0), new Vector3(halfW, -halfH, 0) });
        quad.SetUv(new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) });
        // The loader tints with half grey as neutral; the vertices double it back.
        var neutral = new Color(2f, 2f, 2f, 1f);
        quad.SetColors(new[] { neutral, neutral, neutral, neutral });
        quad.SetTriangles(new[] { 0, 1, 2, 2, 3, 0 });
        logo.AddComponent<MeshHolder>().mesh = quad;
        logo.AddComponent<MeshRenderer>().sharedMaterial = new Material("logo");

        var loading = new SceneObject("Loading");
        loading.transform.position = new Vector3(0, 0, -1);
        loading.AddComponent<SpriteRenderer>().sprite = Art.Sprite(LogoArt.LoadingRing, 128f);
        loading.AddComponent<LoadingSpinner>();
        loading.SetActive(false);

        // The ad and attribution facades live from here on, across every load.
        new SceneObject(nameof(AdjustSDKManager)).AddComponent<AdjustSDKManager>();
        new SceneObject(nameof(AnyThinkSDKManager)).AddComponent<AnyThinkSDKManager>();
        new SceneObject(nameof(Zel_ADV)).AddComponent<Zel_ADV>();

        var loader = logo.AddComponent<LogoLoader>();
        loader.logos.Add(LogoArt.StudioCard);
        loader.logos.Add(LogoArt.TitleCard);
        loader.colors.Add(Background);
        loader.colors.Add(Background);
        loader.ortoCamera = cam;
        loader.chamoline = loading;
    }
}

/// <summary>Turns the loading indicator.</summary>
public sealed class LoadingSpinner : Behaviour
{
    public float degreesPerSecond = -240f;

    protected override void OnUpdate()
    {
        var e = transform.localEulerAngles;
        e.Z = (e.Z + degreesPerSecond * Clock.frameTime) % 360f;
        transform.localEulerAngles = e;
    }
}
