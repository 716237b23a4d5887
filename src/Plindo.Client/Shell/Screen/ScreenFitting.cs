namespace Plindo.Client.Shell.Screen;

/// <summary>Sets up the camera for the screen, and again whenever the window is resized.</summary>
abstract class ScreenFitting : Behaviour
{
    Camera camera = null!;

    protected abstract void Fit(Camera camera);

    protected override void Enabled()
    {
        camera = Stage.Camera;
        camera.ScreenResized += Refit;
        Refit();
    }

    protected override void Disabled() => camera.ScreenResized -= Refit;

    void Refit() => Fit(camera);
}

/// <summary>Letterboxes the picture to 9:16.</summary>
sealed class QV_CameraResizingMonoScript : ScreenFitting
{
    protected override void Fit(Camera camera)
    {
        var relativeWidth = camera.ScreenSize.X / camera.ScreenSize.Y / 0.5625f;
        camera.Viewport = relativeWidth < 1
            ? SKRect.Create(0, (1 - relativeWidth) / 2, 1, relativeWidth)
            : SKRect.Create((1 - 1 / relativeWidth) / 2, 0, 1 / relativeWidth, 1);
    }
}

/// <summary>Scales the canvas to the height of a screen that is wider than it, and to the width of any other.</summary>
sealed class QV_CustomCanvasScaler : ScreenFitting
{
    const float MainWidth = 1080;
    const float MainHeight = 1920;

    protected override void Fit(Camera camera)
    {
        var (AltWidth, AltHeight) = (camera.ScreenSize.X, camera.ScreenSize.Y);
        camera.Match = MainHeight / MainWidth > AltHeight / AltWidth ? 1 : 0;
    }
}
