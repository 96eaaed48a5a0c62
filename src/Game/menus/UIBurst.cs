/*
 * Plays a short radial burst of the child pictures, driven by one field: _time is negative while
 * idle and counts seconds while running. OnCreate collects the children and hides them, Play
 * starts the clock, and OnUpdate passes the progress to Pose until Clear hides the pieces. Pose
 * works from index and progress alone, so a Play in mid-burst starts over.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// A one-shot burst of the pictures under this object: they fly out from the centre, spin and fade, and the
/// object's audio source plays. The pieces are laid out once; nothing is allocated per play.
/// </summary>
public class UIBurst : Behaviour
{
    public float duration = 0.7f;
    public float distance = 170f;
    float _time = -1f;
    RectTransform[] _pieces = Array.Empty<RectTransform>();
    /// <summary>
    /// Indexed like _pieces; a null entry flies and spins but doesn't fade.
    /// </summary>
    Image?[] _images = Array.Empty<Image?>();

    public bool isPlaying => _time >= 0f;

    protected override void OnCreate()
    {
        var t = sceneObject.transform;
        _pieces = new RectTransform[t.childCount];
        _images = new Image?[t.childCount];
        for (int i = 0; i < t.childCount; i++)
        {
            _pieces[i] = t.GetChild(i).sceneObject.GetComponent<RectTransform>() ?? t.GetChild(i).sceneObject.AddComponent<RectTransform>();
            _images[i] = _pieces[i].sceneObject.GetComponent<Image>();
        }
        Pose(-1f);
    }

    public void Play()
    {
        _time = 0f;
        Pose(0f);
        sceneObject.GetComponent<AudioSource>()?.Play();
    }

    public void Stop() => Clear();

    public void Clear()
    {
        _time = -1f;
        Pose(-1f);
    }

    protected override void OnUpdate()
    {
        if (_time < 0f) return;
        _time += Clock.frameTime;
        // The end check comes first, so a duration of 0 ends the burst without a division.
        if (_time >= duration) Clear();
        else Pose(_time / duration);
    }

    void Pose(float u)
    {
        for (int i = 0; i < _pieces.Length; i++)
        {
            bool on = u >= 0f;
            _pieces[i].sceneObject.SetActive(on);
            if (!on) continue;
            float angle = i * MathF.Tau / _pieces.Length + 0.3f;
            float ease = 1f - (1f - u) * (1f - u);
            // Pieces 0, 1 and 2 reach 127.5, 170 and 212.5 at the default distance, then the
            // pattern repeats; at half time ease is already 0.75.
            float reach = distance * (0.75f + 0.25f * (i % 3)) * ease;
            _pieces[i].anchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            float s = 1.2f - 0.8f * u;
            _pieces[i].transform.localScale = new Vector3(s, s, 1f);
            _pieces[i].transform.localEulerAngles = new Vector3(0, 0, 360f * u * (i % 2 == 0 ? 1 : -1));
            var img = _images[i];
            if (img != null) { var c = img.color; c.a = 1f - u * u; img.color = c; }
        }
    }
}
