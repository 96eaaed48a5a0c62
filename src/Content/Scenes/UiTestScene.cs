using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>
/// The UI test card: a canvas with a button, a click counter, a text field, a toggle, a slider, a button
/// that opens an alert, and a vertical scroll view of coloured rows. A click on the button logs <see cref="ClickedLine"/>, the first
/// scroll of the list <see cref="ScrolledLine"/>, the end of each drag of it <see cref="LetGoLine"/>, the second frame (a whole frame shown and its input read)
/// <see cref="ReadyLine"/>, every change of the field <see cref="TypedLine"/> and the text,
/// and the alert's answer <see cref="AnsweredLine"/> and the index (−1 for a cancel).
/// Positions are canvas units from the canvas centre (a 1280-high canvas); <see cref="Pixel"/> turns them into render pixels.
/// </summary>
public static class UiTestScene
{
    public const string Name = "ui_test";
    public const string ClickedLine = "ui_test: button clicked";
    public const string ScrolledLine = "ui_test: list scrolled";
    public const string LetGoLine = "ui_test: list let go";
    public const string ReadyLine = "ui_test: taking input";
    public const string TypedLine = "ui_test: name is ";
    public const string AnsweredLine = "ui_test: alert answered ";
    public static readonly Vector2 AskAt = new(-560, -570), AskSize = new(440, 120);

    public static readonly Vector2 ButtonAt = new(-560, 260), ButtonSize = new(700, 200);
    public static readonly Vector2 FieldAt = new(-560, -150), FieldSize = new(760, 130);
    public static readonly Vector2 ScrollAt = new(520, -40), ScrollSize = new(820, 1000);
    public const float RowHeight = 150, RowGap = 16;
    public const int Rows = 16;
    public static readonly Color[] RowColours = { UISkin.Sun, UISkin.Sky, UISkin.Tomato, UISkin.Leaf };

    /// <summary>Render pixel (origin top-left) of a point in canvas units from the centre, for a 1280 × 720 screen.</summary>
    public static Vector2 Pixel(Vector2 canvas) => new(640 + canvas.X * 0.5625f, 360 - canvas.Y * 0.5625f);

    /// <summary>Canvas point of the middle of row <paramref name="i"/>'s left part, before any scrolling.</summary>
    public static Vector2 RowPoint(int i) =>
        ScrollAt + new Vector2(-ScrollSize.X / 2 + 120, ScrollSize.Y / 2 - 12 - RowGap - i * (RowHeight + RowGap) - RowHeight / 2);

    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera");
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().backgroundColor = Color.Hex("#3f8fd8");

        var canvas = UIBuild.Canvas("Canvas").transform;
        var title = UIBuild.Label("Title", canvas, "Quillmoor UI", 90, UISkin.Paper, TextAlign.Top);
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(1600, 120));

        var counter = UIBuild.Label("Clicks", canvas, "Clicks: 0", 56, UISkin.Paper);
        counter.rectTransform.Place(UIBuild.Center, UIBuild.Center, ButtonAt + new Vector2(0, -170), new Vector2(700, 90));
        int clicks = 0;
        var button = UIBuild.Button("Button", canvas, "Press me", UISkin.Leaf, 70, () =>
        {
            clicks++;
            counter.text = "Clicks: " + clicks.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Log.Info(ClickedLine);
        });
        button.rectTransform.Place(UIBuild.Center, UIBuild.Center, ButtonAt, ButtonSize);

        var field = UIBuild.TextField("Name", canvas, "Type your name");
        field.rectTransform.Place(UIBuild.Center, UIBuild.Center, FieldAt, FieldSize);
        field.onValueChanged.AddListener(text => Log.Info(TypedLine + text));

        var toggle = UIBuild.Toggle("Music", canvas, "Music", isOn: true, fontSize: 56);
        toggle.rectTransform.Place(UIBuild.Center, UIBuild.Center, FieldAt + new Vector2(-160, -170), new Vector2(440, 90));

        var slider = UIBuild.Slider("Volume", canvas, 0.6f);
        slider.rectTransform.Place(UIBuild.Center, UIBuild.Center, FieldAt + new Vector2(0, -290), new Vector2(760, 60));

        var ask = UIBuild.Button("Ask", canvas, "Ask", UISkin.Sun, 60, () =>
            AlertDialog.Show("A question", "Do you like the garden?", "No", "Yes", r => Log.Info(AnsweredLine + r.index.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        ask.rectTransform.Place(UIBuild.Center, UIBuild.Center, AskAt, AskSize);

        var list = UIBuild.ScrollView("List", canvas, new Vector2(ScrollSize.X - 24, RowGap + Rows * (RowHeight + RowGap)), horizontal: false, vertical: true);
        list.rectTransform.Place(UIBuild.Center, UIBuild.Center, ScrollAt, ScrollSize);
        bool scrolled = false;
        list.onValueChanged.AddListener(_ =>
        {
            if (scrolled) return;
            scrolled = true;
            Log.Info(ScrolledLine);
        });
        list.sceneObject.AddComponent<DriverLog>().list = list;
        for (int i = 0; i < Rows; i++)
        {
            var row = UIBuild.Panel("Row " + (i + 1), list.content!.transform, RowColours[i % RowColours.Length]);
            row.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -RowGap - i * (RowHeight + RowGap)), new Vector2(ScrollSize.X - 64, RowHeight));
            var label = UIBuild.Label("Label", row.transform, "Row " + (i + 1), 60, UISkin.Ink);
            label.rectTransform.Stretch();
        }
    }
}

/// <summary>Tells a driver of the test card what the card has seen: frames running, the list's drags ending.</summary>
sealed class DriverLog : Behaviour
{
    public ScrollView? list;
    bool _dragging;
    int _frames;

    protected override void OnUpdate()
    {
        if (++_frames == 2) Log.Info(UiTestScene.ReadyLine);
        bool now = list != null && list.isDragging;
        if (_dragging && !now) Log.Info(UiTestScene.LetGoLine);
        _dragging = now;
    }
}
