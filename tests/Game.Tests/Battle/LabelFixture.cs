/*
 * Sets up the screen size, a Prefabs registry and an Enemies object on a headless host, so that
 * label code finds its templates and parent without a battle. The constructor does all of this, so
 * a test can create labels right after it; disposing the fixture disposes the host.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Battle;

/// <summary>
/// A headless world with a template registry and a spawner object only: enough for the hit words, bubbles and
/// point texts, with small stand-in templates.
/// </summary>
sealed class LabelFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the first
    /// SceneObject is made.
    /// </summary>
    public readonly HeadlessHost host = new();
    public readonly Prefabs prefabs;
    public readonly Transform spawner;

    public LabelFixture()
    {
        ScreenMetrics.Apply(ScreenMetrics.Compute(1280, 720));
        var root = new SceneObject("registry");
        prefabs = root.AddComponent<Prefabs>();
        // ALL serves as the number of kinds, which gives each word a sprite at the index of its
        // enum value.
        var sprites = new Sprite?[(int)COMICS_TEXT.ALL];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = Sprite.Whole(Texture.White);
        prefabs._comicsTextPrefab = new Template("word", o =>
        {
            var picture = new SceneObject("Word", o.transform);
            var word = o.AddComponent<ComicsText>();
            word.spriteRenderer = picture.AddComponent<SpriteRenderer>();
            word.sprites = sprites;
        });
        // There is a single bubble template, so 0 is the only valid kind.
        prefabs._bubleTexts = new Template?[] { new("bubble", o => o.AddComponent<BubleText>()) };
        prefabs._pointText = new("points", o =>
        {
            var label = o.AddComponent<PointText>();
            label.text = o.AddComponent<TextRenderer>();
        });
        spawner = new SceneObject("Enemies").AddComponent<Enemies>().transform;
        // Off the origin, so a label's local and world positions differ and a mix-up of the two
        // shows in the tests.
        spawner.position = new Vector3(0.5f, -0.25f, 0);
    }

    public static float M => CONST.CHARACTER_SIZE_MULTIPLIER;

    public void Dispose() => host.Dispose();
}
