namespace NightMarket.Game.Core;

/// <summary>Fits the world camera to the screen so that the world keeps its width on any screen shape.</summary>
public static class CameraFit
{
    /// <summary>Width to height of the screen the scene is authored for (750 × 1624).</summary>
    public const float DesignAspect = 0.46182266f;

    /// <summary>The orthographic size for this screen; unchanged on a screen of the design shape, larger on narrower ones.</summary>
    public static float OrthographicSize(float authoredSize, float screenWidth, float screenHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(screenWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(screenHeight);
        return authoredSize * DesignAspect / (screenWidth / screenHeight);
    }
}
