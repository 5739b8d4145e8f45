/*
 * Keeps the list that cameras join in OnEnable and leave in OnDisable, and picks the main one from
 * it on each read.
 */
using NightMarket.Engine.Core;

namespace NightMarket.Engine.Rendering;

/// <summary>The enabled cameras of a host, so that <see cref="Camera.Main"/> needs no scene search.</summary>
internal sealed class CameraRegistry
{
    private readonly List<Camera> _cameras = [];

    public static CameraRegistry For(Host host) => host.Service(static _ => new CameraRegistry());

    public Camera? Main
    {
        get
        {
            Camera? best = null;
            // Depth can change after registration, so current values are compared; on a tie the
            // camera added earlier wins.
            foreach (var camera in _cameras)
                if (best is null || camera.Depth < best.Depth) best = camera;
            return best;
        }
    }

    public void Add(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    public void Remove(Camera camera) => _cameras.Remove(camera);
}
