/*
 * Lowers a payload from above the field down past its last rows. The first frame draws a random
 * column and speed, and updates then derive height and sway from the accumulated _time, so a pause
 * simply stops that clock. GameLogic is told once, when the parachute sinks below the centre of
 * row 0.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A parachute sinking and swaying over the field with its payload as a child.</summary>
public sealed class Parachute : Behaviour
{
    public const float SIZE = 0.91f;

    public float _time;
    public Vector3 _startPosition;
    /// <summary>Rows per second.</summary>
    public float _speed = CONST.PARACHUTE_SPEED;
    public bool wasView;

    protected override void OnFirstFrame()
    {
        // The cast drops the fraction: 0.5 gives column 7, and values below 1 give columns 4 to 9.
        int column = 4 + (int)(6 * Rng.value);
        _startPosition = new Vector3(PathClass.XToCellCenterX(column), PathClass.YToCellCenterY(-2), -(7.6f + 0.2f * Rng.value));
        _speed *= 0.9f + 0.2f * Rng.value;
        transform.position = _startPosition;
        transform.localScale = Vector3.One * (CONST.CHARACTER_SIZE_MULTIPLIER * SIZE);
    }

    protected override void OnUpdate()
    {
        if (GameLogic.isPause) return;
        _time += Clock.frameTime;
        var t = transform;
        t.position = _startPosition - new Vector3(0, _time * _speed * CONST.CELL_SIZE.Y, 0);
        var e = t.localEulerAngles;
        t.localEulerAngles = new Vector3(e.X, e.Y, MathF.Sin(_time) * 30);
        float y = t.position.Y;
        if (y < PathClass.YToCellCenterY(9))
        {
            // An unopened payload ends through its own Finish; otherwise the whole object is
            // destroyed here.
            var payload = GetComponentInChildren<AeroBase>();
            if (payload != null && !payload.isOpened) payload.Finish();
            else World.Destroy(sceneObject);
            return;
        }
        if (!wasView && y < PathClass.YToCellCenterY(0))
        {
            wasView = true;
            GameLogic.ViewEnemy(GetType());
        }
    }
}
