using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>The wait spinner: turns clockwise by <see cref="rotateSpeed"/> degrees every frame.</summary>
public sealed class UIWaitLoadPanelItem : Component
{
    public float rotateSpeed = 1.8f;
    public float material_Progress = 0.5f;
    public float material_strengh = 0.01f;
    public float material_angle = 0.5f;
    public Material? material;

    protected override void Start()
    {
        material = new Material("Custom/WaitLoad");
        material.SetFloat("_Progress", material_Progress);
        material.SetFloat("_Strong", material_strengh);
        material.SetFloat("_Lerp", material_angle);
        if (GetComponent<Graphic>() is { } graphic) graphic.Effect = material.ToEffect();
    }

    // Rotation is counter-clockwise positive, so clockwise turns subtract.
    protected override void Update() => Node.LocalRotation -= rotateSpeed;
}
