using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// A movie scene's own animation: slides shown in turn, each cross-fading from the last, with an optional
/// caption from the text table. After the last slide it ends the movie as a skip would.
/// </summary>
public sealed class MovieSlideShow : Behaviour
{
    public sealed record Slide(Texture picture, TEXT_ID caption, float seconds);

    public const float CrossFade = 0.6f;

    public readonly List<Slide> slides = new();
    public RawImage? back, front;
    public Text? caption;
    public CameraHorFOV? movie;

    int _index = -1;
    float _shown;
    bool _ended;

    public int current => _index;

    protected override void OnFirstFrame() => Next();

    protected override void OnUpdate()
    {
        if (_ended || _index < 0) return;
        _shown += Clock.frameTime;
        if (front != null) front.color = new Color(1, 1, 1, Math.Clamp(_shown / CrossFade, 0f, 1f));
        if (caption != null) caption.color = caption.color.WithAlpha(Math.Clamp((_shown - CrossFade) / CrossFade, 0f, 1f));
        if (_shown < slides[_index].seconds) return;
        if (_index + 1 < slides.Count) Next();
        else
        {
            _ended = true;
            movie?.Load();
        }
    }

    void Next()
    {
        if (slides.Count == 0) { _ended = true; movie?.Load(); return; }
        if (back != null && front != null) back.texture = front.texture;
        _index++;
        _shown = 0;
        var s = slides[_index];
        if (front != null)
        {
            front.texture = s.picture;
            front.color = new Color(1, 1, 1, _index == 0 ? 1f : 0f);
        }
        if (_index == 0) _shown = CrossFade;
        if (caption != null)
        {
            caption.text = s.caption == TEXT_ID.NO ? "" : LocalizedTexts.GetValue(s.caption);
            caption.color = caption.color.WithAlpha(0);
        }
    }
}
