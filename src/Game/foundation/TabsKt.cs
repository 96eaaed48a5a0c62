using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A tab group: one button and one panel per tab; the selected tab's button is not interactable.</summary>
public class TabsKt : Behaviour
{
    public int defaultIndex;
    public List<Button> butttonList = new();
    public List<SceneObject> list = new();
    public bool resetOnEnable = true;

    protected override void OnCreate() => Select(0);

    protected override void OnEnable()
    {
        if (resetOnEnable) Select(defaultIndex);
    }

    /// <summary>Shows panel <paramref name="index"/> and hides the others.</summary>
    public void Select(int index)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Alive()) list[i].SetActive(i == index);
            if (i < butttonList.Count && butttonList[i].Alive()) butttonList[i].interactable = i != index;
        }
    }
}
