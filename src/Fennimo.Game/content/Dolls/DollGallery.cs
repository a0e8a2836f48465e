using System.Numerics;
using Fennimo.Game.Content.Dolls.Icons;
using Fennimo.Game.Content.Dolls.Items;
using Fennimo.Game.Doll;
using Fennimo.Platform.Core;
using Fennimo.Platform.Input;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Dolls;

/// <summary>
/// One page of the gallery: a scene part with its camera, or a page of item icons. A scene part is built the first
/// time it shows, when the scene's registry and material lists are awake (and a page never looked at costs nothing).
/// </summary>
internal sealed record GalleryPage(string Title, GameObject? Root, Vector3 Camera, Vector3 Look, bool Female, TypePartSkin? IconPart)
{
    /// <summary>Fills the page's root and adds what starts when the page shows; run once, on the first show.</summary>
    public Action<Transform, List<Action>>? Build { get; init; }

    /// <summary>The icons a page of other icons than the items' shows (the boxes', the stages').</summary>
    public Func<Texture2D[]>? Icons { get; init; }

    /// <summary>The camera's vertical field of view on this page, in degrees.</summary>
    public float FieldOfView { get; init; } = 30f;

    /// <summary>Where the key light shines on this page (from the upper front left of the page's camera).</summary>
    public Vector3 KeyLight { get; init; } = new(0.5f, -0.6f, -0.62f);

    /// <summary>What starts each time the page shows (clips are played then: a hidden page holds no pending plays).</summary>
    public List<Action> OnShow { get; } = new();

    public bool Built { get; private set; }

    public void EnsureBuilt()
    {
        if (Built || Root is null || Build is null) return;
        Built = true;
        Build(Root.transform, OnShow);
    }
}

/// <summary>Turns the gallery's pages: on a tap, and by itself every few seconds.</summary>
internal sealed class DollGallery : Behaviour
{
    public const float PageSeconds = 6f;

    public readonly List<GalleryPage> pages = new();
    public Camera? cameraRig;
    public Light? keyLight;
    public int current;
    private int _shown = -1;
    private float _since;
    private Texture2D[] _icons = [];

    /// <summary>
    /// Builds the opening page as the scene's objects wake, after the content registry it takes its materials from,
    /// so it comes with the scene's load (beside the opening window in the desktop) rather than in the first frame.
    /// </summary>
    protected override void Awake()
    {
        if (pages.Count > 0) pages[Math.Clamp(current, 0, pages.Count - 1)].EnsureBuilt();
    }

    protected override void Update()
    {
        _since += Time.deltaTime;
        if (GameInput.GetMouseButtonDown() || _since >= PageSeconds)
        {
            if (_shown >= 0) current = (current + 1) % pages.Count;
            _since = 0f;
        }
        if (_shown != current) Show(current);
        if (pages[current].IconPart is not null || pages[current].Icons is not null) DrawIcons(_icons);
    }

    private void Show(int index)
    {
        foreach (var p in pages) p.Root?.SetActive(false);
        var page = pages[index];
        page.Root?.SetActive(true);
        page.EnsureBuilt();
        foreach (var start in page.OnShow) start();
        _icons = page.IconPart is { } part
            ? Enumerable.Range(0, ItemCatalog.Members(page.Female, part).Count).Select(i => ItemIcons.texture(page.Female, part, i)).ToArray()
            : page.Icons?.Invoke() ?? [];
        if (cameraRig != null && page.Root is not null)
        {
            cameraRig.fieldOfView = page.FieldOfView;
            if (keyLight != null) keyLight.transform.rotation = MathEx.LookRotation(page.KeyLight, Vector3.UnitY);
            cameraRig.transform.position = page.Camera;
            cameraRig.transform.rotation = MathEx.LookRotation(page.Look - page.Camera, Vector3.UnitY);
        }
        _shown = index;
    }

    /// <summary>A grid of the part's icons on white cells, as the item lists show them.</summary>
    private static void DrawIcons(Texture2D[] icons)
    {
        var list = Graphics.overlay;
        var w = Engine.Current.ScreenWidth;
        var h = Engine.Current.ScreenHeight;
        list.AddRect(new Rect(0f, 0f, w, h), Palette.BackgroundTop);
        const int columns = 8;
        var cell = w / (float)columns;
        var count = icons.Length;
        var rows = (int)MathF.Ceiling(count / (float)columns);
        var top = MathF.Max(8f, (h - rows * cell) / 2f);
        for (var i = 0; i < count; i++)
        {
            var x = (i % columns) * cell;
            var y = top + (i / columns) * cell;
            list.AddRect(new Rect(x + 2f, y + 2f, cell - 4f, cell - 4f), Palette.Panel);
            list.AddQuad(icons[i], new Rect(x + 5f, y + 5f, cell - 10f, cell - 10f), new Rect(0f, 0f, 1f, 1f), Color.white);
        }
    }
}

/// <summary>Shows the make-up looks one after another on the face page.</summary>
internal sealed class MakeupCycler : Behaviour
{
    public CharacterClothesScript? doll;
    private float _next = 1.2f;
    private int _look;

    protected override void Update()
    {
        if (doll == null || Time.time < _next) return;
        _next = Time.time + 1.2f;
        _look = (_look + 1) % 11;
        doll.setLips(((LipsWomanKeyId)_look).ToString());
        doll.setEyeShadow(((EyeShadowWomanKeyId)_look).ToString(), false);
        doll.setEyeLiner(((EyeLinerWomanKeyId)_look).ToString(), false);
        doll.setEyeBrow(((EyeBrowWomanKeyId)_look).ToString(), false);
        doll.setEyeBall(((EyesBallWomanKeyId)_look).ToString(), false);
        doll.setEyelash(((EyelashWomanKeyId)(_look % 10)).ToString(), false);
    }
}
