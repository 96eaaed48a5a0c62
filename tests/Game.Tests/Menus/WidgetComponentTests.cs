/*
 * Checks two small interface components on object trees built in code, with no scene loaded. The
 * tab tests build three buttons and panels with BuildTabs, then compare all of them with
 * AssertSelected after a selection or a re-enable. The text test places LocalizedUIText beside a
 * Text, or without one, and reads what it wrote. In both, components are configured inside a
 * Template callback and take effect on Instantiate, so that setup has to come first.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Menus;

public class WidgetComponentTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    sealed class Tabs
    {
        public TabsKt tabs = null!;
        public readonly List<SceneObject> panels = new();
        public readonly List<Button> buttons = new();
    }

    static Tabs BuildTabs(int defaultIndex, bool resetOnEnable)
    {
        var t = new Tabs();
        new Template("tabs", root =>
        {
            // Button and panel are added in pairs, because TabsKt matches them by their index in
            // its two lists.
            for (int i = 0; i < 3; i++)
            {
                t.buttons.Add(new SceneObject("button " + i, root.transform).AddComponent<Button>());
                t.panels.Add(new SceneObject("panel " + i, root.transform));
            }
            t.tabs = root.AddComponent<TabsKt>();
            t.tabs.defaultIndex = defaultIndex;
            t.tabs.resetOnEnable = resetOnEnable;
            t.tabs.butttonList.AddRange(t.buttons);
            t.tabs.list.AddRange(t.panels);
        }).Instantiate();
        return t;
    }

    /// <summary>
    /// The selected tab is the one with its panel shown and its button locked; the other two must
    /// be the reverse, so a panel left open from before is caught too.
    /// </summary>
    static void AssertSelected(Tabs t, int index)
    {
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i == index, t.panels[i].activeSelf);
            Assert.Equal(i != index, t.buttons[i].interactable);
        }
    }

    [Fact]
    public void Select_shows_one_panel_and_locks_its_button()
    {
        var t = BuildTabs(0, true);
        // The default tab is already selected after Instantiate, without a call to Select.
        AssertSelected(t, 0);
        t.tabs.Select(2);
        AssertSelected(t, 2);
    }

    /// <summary>
    /// Starts on tab 1 and selects tab 2 before switching the object off and on: with the reset it
    /// returns to 1, without it stays on 2.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void Enabling_again_returns_to_the_default_tab_when_asked(bool resetOnEnable, int expected)
    {
        var t = BuildTabs(1, resetOnEnable);
        t.tabs.Select(2);
        t.tabs.sceneObject.SetActive(false);
        t.tabs.sceneObject.SetActive(true);
        AssertSelected(t, expected);
    }

    [Fact]
    public void A_localized_text_sets_its_row_and_leaves_NO_and_missing_texts_alone()
    {
        var label = new SceneObject("label");
        var text = label.AddComponent<Text>();
        text.text = "authored";
        var other = new SceneObject("other");
        var otherText = other.AddComponent<Text>();
        otherText.text = "authored";
        var bare = new SceneObject("bare");

        new Template("texts", root =>
        {
            label.transform.SetParent(root.transform, false);
            other.transform.SetParent(root.transform, false);
            bare.transform.SetParent(root.transform, false);
            // Three cases: a Text with an id, a Text whose component keeps its default id, and an
            // id with no Text to write to. The last must neither fail nor add a Text.
            label.AddComponent<LocalizedUIText>().textId = TEXT_ID.PLAY_BUTTON;
            other.AddComponent<LocalizedUIText>();
            bare.AddComponent<LocalizedUIText>().textId = TEXT_ID.LOADING;
        }).Instantiate();

        Assert.Equal("Play", text.text);
        Assert.Equal("authored", otherText.text);
        Assert.Null(bare.GetComponent<Text>());
    }
}
