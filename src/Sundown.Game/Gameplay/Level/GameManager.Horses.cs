using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Game.Gameplay.Horses;
using Sundown.Game.Gameplay.Player;

namespace Sundown.Game.Gameplay.Level;

// The horse-ride cut: behind a dip to black the game interface gives way to a ride camera and a
// ride model for a few seconds while the player is carried to the destination.
public sealed partial class GameManager
{
    /// <summary>The player controller's sprint speed that a ride leaves behind.</summary>
    public const float RideEndSprintSpeed = 5.335f;

    /// <summary>Starts a ride cut to <paramref name="des"/>; bound to scene controls.</summary>
    public void GotoDestination(Transform des)
    {
        if (fadeController.Exists()) fadeController.FadeIn();
        StartRoutine(SetupHorseRide(HorseRideController.DipTime, des, HorseRideController.RideTime));
    }

    /// <summary>
    /// The ride routine, not yet started: waits <paramref name="time"/>, switches the ride in and moves
    /// the player to <paramref name="desPosition"/>, rides for <paramref name="horseRideTime"/>, dips
    /// to black again and, <paramref name="time"/> later, brings the game back.
    /// </summary>
    public IEnumerator<Wait> SetupHorseRide(float time, Transform? desPosition, float horseRideTime)
    {
        yield return Wait.Seconds(time);
        if (gameCanvas.Exists()) gameCanvas.SetActive(false);
        if (horseRideCam.Exists()) horseRideCam.SetActive(true);
        if (horseRideModel.Exists()) horseRideModel.SetActive(true);
        if (horseRunSound.Exists()) horseRunSound.Play();
        if (horseRideSound.Exists()) horseRideSound.Play();
        var horseStartPos = horseRideModel.Exists() ? horseRideModel.Transform.Position : default;
        if (desPosition.Exists()) CarryPlayerTo(desPosition);

        yield return Wait.Seconds(horseRideTime);
        if (fadeController.Exists()) fadeController.FadeIn();
        if (horseRunSound.Exists()) horseRunSound.Stop();

        yield return Wait.Seconds(time);
        if (gameCanvas.Exists()) gameCanvas.SetActive(true);
        if (horseRideCam.Exists()) horseRideCam.SetActive(false);
        if (horseRideModel.Exists())
        {
            horseRideModel.Transform.Position = horseStartPos;
            horseRideModel.SetActive(false);
        }
        if (thirdPersonController.Exists()) thirdPersonController.SprintSpeed = RideEndSprintSpeed;
    }

    /// <summary>Controller off, player to the destination (the camera takes its heading), controller on.</summary>
    private void CarryPlayerTo(Transform destination)
    {
        ThirdPersonController? mover = thirdPersonController;
        var controller = mover.Exists() ? mover.GetBehaviour<CharacterController>() : null;
        if (controller != null) controller.Enabled = false;
        if (mover.Exists()) mover.Transform.Position = destination.Position;
        if (thirdPersonCamera.Exists()) thirdPersonCamera.Transform.Rotation = destination.Rotation;
        if (mover.Exists()) TurnCameraTarget(mover, destination.Rotation);
        if (controller != null) controller.Enabled = true;
    }

    /// <summary>
    /// The follow camera turns with the camera target, which the player controller steers toward its
    /// camera angles every frame; so the new heading goes to those angles and to the target, or the
    /// camera would swing straight back.
    /// </summary>
    private static void TurnCameraTarget(ThirdPersonController mover, Quaternion rotation)
    {
        var angles = MathX.ToEuler(rotation);
        mover.cameraTargetYaw = MathX.DeltaAngle(0f, angles.Y);
        mover.cameraTargetPitch = MathX.DeltaAngle(0f, angles.X);
        if (mover.CameraTarget.Exists())
            mover.CameraTarget.Transform.Rotation = MathX.Euler(mover.cameraTargetPitch + mover.CameraAngleOverride, mover.cameraTargetYaw, 0f);
    }
}
