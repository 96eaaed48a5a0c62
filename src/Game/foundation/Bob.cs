using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Bobs its object up and down above where it was placed, so figures on a screen look alive.</summary>
public sealed class Bob : Behaviour
{
    public float height = 14f;
    public float speed = 3f;
    public float phase;
    float _t;
    bool _placed;
    Vector2 _base;
    RectTransform? _rect;

    protected override void OnUpdate()
    {
        if (!_placed)
        {
            _placed = true;
            _rect = sceneObject.GetComponent<RectTransform>();
            _base = _rect != null ? _rect.anchoredPosition : new Vector2(transform.localPosition.X, transform.localPosition.Y);
        }
        _t += Clock.frameTime * speed;
        float y = MathF.Abs(MathF.Sin(_t + phase)) * height;
        if (_rect != null) _rect.anchoredPosition = new Vector2(_base.X, _base.Y + y);
        else transform.localPosition = new Vector3(_base.X, _base.Y + y, transform.localPosition.Z);
    }
}
