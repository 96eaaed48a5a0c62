using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The battle scene's registry of templates, materials and effects. Every getter answers nothing outside a battle.</summary>
public sealed class Prefabs : Behaviour
{
    public static Prefabs? _this;

    /// <summary>By <see cref="PLANT_TYPE"/>; entries 1 to 9 are plant kinds.</summary>
    public Template?[] _plantPrefabs = Array.Empty<Template?>();
    public Template? _fertilizerPrefab;
    /// <summary>By <see cref="ENEMY_TYPE"/>, with the spawner's exceptions (6 carrot bomber, 9 carrot box, 18 walking boss, 21 box).</summary>
    public Template?[] _enemyPrefabs = Array.Empty<Template?>();
    public Template?[] _goodPilotBase = Array.Empty<Template?>();
    /// <summary>[1] default boss, [2] caged plant, [3] tricornix, [4] king, [5] dracula.</summary>
    public Template?[] _bossPrefabs = Array.Empty<Template?>();
    public Template?[] _aeroPrafab = Array.Empty<Template?>();
    public Material? _mat;
    public Material? _burnShader;
    public Texture? _burnTexture;
    public Material? _matLine;
    public Template?[] _boom = Array.Empty<Template?>();
    public Template? _freeze;
    public Template? _slow;
    /// <summary>
    /// [0] seed refilled, [1] seed lost, [2] plant landing, [3] box break, [4] big blast, [5] gravestone break, [6] gravestone landing.
    /// </summary>
    public Template?[] _fertelizerEffect = Array.Empty<Template?>();
    public Template? _burnFX;
    public Template? _frog;
    public Template? _comicsTextPrefab;
    public Material? _bubleMaterial;
    public Material? _textMaterial;
    public Template?[] _bubleTexts = Array.Empty<Template?>();
    public Template? _pointText;

    public const int FERTELIZER_EFFECT_COUNT = 7;

    static Prefabs() => ProcessReset.Register(() => _this = null);

    protected override void OnCreate() => _this = this;

    protected override void OnDestroyed()
    {
        if (_this == this) _this = null;
    }

    public static Template?[]? plantPrefabs => _this?._plantPrefabs;
    public static Template? fertilizerPrefab => _this?._fertilizerPrefab;
    public static Template?[]? enemyPrefabs => _this?._enemyPrefabs;
    public static Template?[]? goodPilotBase => _this?._goodPilotBase;
    public static Template?[]? bossPrefabs => _this?._bossPrefabs;
    public static Template?[]? aeroPrafab => _this?._aeroPrafab;
    public static Material? mat => _this?._mat;
    public static Material? burnShader => _this?._burnShader;
    public static Texture? burnTexture => _this?._burnTexture;
    public static Material? matLine => _this?._matLine;
    public static Template?[]? boom => _this?._boom;
    public static Template? freeze => _this?._freeze;
    public static Template? slow => _this?._slow;
    public static Template?[]? fertelizerEffect => _this?._fertelizerEffect;
    public static Template? burnFX => _this?._burnFX;
    public static Template? frog => _this?._frog;
    public static Template? comicsTextPrefab => _this?._comicsTextPrefab;
    public static Material? bubleMaterial => _this?._bubleMaterial;
    public static Material? textMaterial => _this?._textMaterial;
    public static Template?[]? bubleTexts => _this?._bubleTexts;
    public static Template? pointText => _this?._pointText;

    /// <summary>A template of a list by index; nothing for a missing registry, list or index.</summary>
    public static Template? At(Template?[]? list, int index) =>
        list != null && index >= 0 && index < list.Length ? list[index] : null;

    /// <summary>Effect <paramref name="index"/> of the fertilizer-effect list, or nothing.</summary>
    public static Template? FertelizerEffect(int index) => At(fertelizerEffect, index);
}
