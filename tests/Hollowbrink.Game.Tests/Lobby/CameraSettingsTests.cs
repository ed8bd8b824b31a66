namespace Hollowbrink.Game.Tests.Lobby;

public class CameraSettingsTests
{
    [Fact]
    public void The_camera_options_map_onto_the_bounds_of_mouse_and_gamepad() =>
        FreshWorld.Run(_ =>
        {
            var options = new OptionManager();

            Assert.Equal(
                [0.1f, 0.55f, 80, 130, 0.5f, 7.5f, 9, 150, 90, 0, 40],
                [
                    options.SetCameraSpeedX(0),
                    options.SetCameraSpeedY(0.5f),
                    options.SetResetCameraValue(0),
                    options.SetResetCameraValue(0.5f),
                    options.SetHandleSpeedX(0),
                    options.SetHandleSpeedX(0.5f),
                    options.SettHandleSpeedY(0.5f),
                    options.SeHandleResetCamera(0),
                    options.SetMoveAngle(1),
                    options.SetMouseSmoothValueX(0),
                    options.SetMouseSmoothValueY(0.4f),
                ]
            );
            Assert.Equal((true, false), (options.SetMouseInvertValue(1), options.SetMouseInvertValue(0.99f)));
        });
}
