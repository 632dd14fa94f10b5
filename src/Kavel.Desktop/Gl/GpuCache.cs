using System.Runtime.CompilerServices;

namespace Kavel.Desktop.Gl;

/// <summary>The device's copies of assets, made on first use and freed once the asset is disposed or collected.</summary>
internal sealed class GpuCache<TAsset, TCopy>(Func<TAsset, TCopy> create, Predicate<TAsset>? isDisposed = null)
    where TAsset : class
    where TCopy : class, IDisposable
{
    private readonly ConditionalWeakTable<TAsset, TCopy> _copies = [];
    private readonly List<(WeakReference<TAsset> Asset, TCopy Copy)> _all = [];

    public TCopy this[TAsset asset]
    {
        get
        {
            if (!_copies.TryGetValue(asset, out var copy))
            {
                Add(asset, copy = create(asset));
            }

            return copy;
        }
    }

    public TCopy? Find(TAsset asset) => _copies.TryGetValue(asset, out var copy) ? copy : null;

    /// <summary>For an asset that has no copy yet.</summary>
    public void Add(TAsset asset, TCopy copy)
    {
        _copies.Add(asset, copy);
        _all.Add((new(asset), copy));
    }

    public void Sweep()
    {
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Asset.TryGetTarget(out var asset) && !(isDisposed?.Invoke(asset) == true && _copies.Remove(asset)))
            {
                continue;
            }

            _all[i].Copy.Dispose();
            _all.RemoveAt(i);
        }
    }
}
