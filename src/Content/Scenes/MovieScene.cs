using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>What the two movie scenes share: slides over the whole screen, a caption, the skip button, the loading text and the fade.</summary>
public static class MovieScene
{
    /// <summary>Builds the movie; its slide show ends it as a skip would.</summary>
    public static CameraHorFOV Build(params MovieSlideShow.Slide[] slides)
    {
        var camObject = new SceneObject("Main Camera");
        camObject.transform.position = new Vector3(0, 0, -10);
        camObject.AddComponent<Camera>().backgroundColor = Color.Black;

        var canvas = UIBuild.Canvas("Movie");
        var back = Slide(canvas.transform, "Slide Back");
        var front = Slide(canvas.transform, "Slide Front");

        // The caption in the display face with its dark outline, as the other screens' lines, so it reads on any slide.
        var caption = DisplayFont.Style(UIBuild.Label("Caption", canvas.transform, "", 110, Color.White), Palette.ToEngine(Palette.White), 0.1f);
        caption.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(2000, 420));
        caption.alignment = TextAlign.Bottom;

        var loading = UIBuild.Label("Loading", canvas.transform, "", 64, Palette.ToEngine(Palette.White), TextAlign.Right);
        loading.rectTransform.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-40, 40), new Vector2(700, 100));
        loading.sceneObject.AddComponent<LocalizedUIText>().textId = TEXT_ID.LOADING;
        loading.sceneObject.SetActive(false);

        var skip = UIBuild.Button("Skip", canvas.transform, "", UISkin.Sun);
        skip.rectTransform.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(220, 20), new Vector2(200, 120));
        InterfaceScene.Icon(skip.transform, MenuArt.SkipArrows, new Vector2(128, 96));

        var fade = UIBuild.Element("Fade", canvas.transform).sceneObject.AddComponent<Image>();
        fade.rectTransform.Stretch();
        fade.color = new Color(0, 0, 0, 0);
        fade.raycastTarget = false;
        fade.sceneObject.SetActive(false);

        var movie = camObject.AddComponent<CameraHorFOV>();
        movie.skipButton = skip.rectTransform;
        movie.loadingText = loading.sceneObject;
        movie.fade = fade;
        skip.onClick.AddPersistentListener(movie.Load);

        var show = camObject.AddComponent<MovieSlideShow>();
        show.slides.AddRange(slides);
        show.back = back;
        show.front = front;
        show.caption = caption;
        show.movie = movie;
        return movie;
    }

    static RawImage Slide(Transform parent, string name)
    {
        var img = UIBuild.Element(name, parent).sceneObject.AddComponent<RawImage>();
        img.rectTransform.Stretch();
        img.raycastTarget = false;
        return img;
    }
}
