using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;

namespace Fennimo.Platform.Painting;

/// <summary>
/// Counts the texels of a paintable texture that differ from a reference texture. Only texels whose mask value
/// (in <see cref="maskChannel"/> of <see cref="maskTexture"/>) is at least one half are counted (every texel when
/// there is no mask): <see cref="total"/> is how many are counted, <see cref="count"/> how many of them differ from
/// the reference by more than <see cref="threshold"/>, the difference being the sum of the four channel differences
/// (0..4 in colour units). Each <see cref="downsampleSteps"/> halves both sides before counting (2x2 block
/// averages); count and total are scaled back alike, so their ratio does not depend on it.
/// While attached to its paintable (from activation, or <see cref="Attach"/>) the counter recounts by itself at
/// the end of every frame in which the texture or a setting changed, at most once a frame. Reference and mask are
/// resampled to the paint texture's size (bilinear, as the paintable resamples its base) and read again when
/// they are replaced or their pixels change.
/// </summary>
public sealed partial class ChangeCounter : Behaviour
{
    private PaintableTexture? _attached;
    private Texture2D? _reference;
    private Texture2D? _mask;
    private PaintChannel _maskChannel = PaintChannel.Alpha;
    private float _threshold = 0.1f;
    private int _downsampleSteps;
    private bool _queued;

    /// <summary>The paintable whose paint texture is counted; null takes the one on the same object.</summary>
    public PaintableTexture? paintableTexture;

    public Texture2D? referenceTexture
    {
        get => _reference;
        set
        {
            _reference = value;
            InvalidateReference();
        }
    }

    public Texture2D? maskTexture
    {
        get => _mask;
        set
        {
            _mask = value;
            InvalidateReference();
        }
    }

    public PaintChannel maskChannel
    {
        get => _maskChannel;
        set
        {
            if (_maskChannel == value) return;
            _maskChannel = value;
            InvalidateReference();
        }
    }

    /// <summary>A texel differs when the sum of its four channel differences (each 0..1) is above this.</summary>
    public float threshold
    {
        get => _threshold;
        set
        {
            if (_threshold == value) return;
            _threshold = value;
            QueueCount();
        }
    }

    /// <summary>How many times both sides are halved before counting (0..8).</summary>
    public int downsampleSteps
    {
        get => _downsampleSteps;
        set
        {
            var v = Math.Clamp(value, 0, 8);
            if (_downsampleSteps == v) return;
            _downsampleSteps = v;
            QueueCount();
        }
    }

    /// <summary>Counted texels that differ from the reference (scaled back to full size).</summary>
    public int count { get; private set; }

    /// <summary>Texels counted (scaled back to full size).</summary>
    public int total { get; private set; }

    public bool isAttached => _attached is not null;

    /// <summary>How many counts have run (a probe for the once-a-frame rule).</summary>
    internal int CountsRun { get; private set; }

    protected override void OnEnable() => Attach();

    protected override void OnDisable() => Detach();

    /// <summary>Listens to the paintable's changes (detaching first) and counts afresh at the end of the frame.</summary>
    public void Attach()
    {
        Detach();
        var target = paintableTexture ?? GetComponent<PaintableTexture>();
        if (target is null) return;
        _attached = target;
        target.modified += OnModified;
        QueueCount();
    }

    /// <summary>Stops listening; count and total keep their last values.</summary>
    public void Detach()
    {
        if (_attached is null) return;
        _attached.modified -= OnModified;
        _attached = null;
    }

    private void OnModified(PaintableTexture _) => QueueCount();

    private void InvalidateReference()
    {
        _levels = null;
        QueueCount();
    }

    private void QueueCount()
    {
        if (_queued || _attached is null || IsDestroyed) return;
        _queued = true;
        PaintSystem.For(Engine).QueueCount(this);
    }

    internal void FlushCount()
    {
        if (!_queued) return;
        _queued = false;
        if (_attached is not null) UpdateCount();
    }

    protected override void OnDestroy() => Detach();
}
