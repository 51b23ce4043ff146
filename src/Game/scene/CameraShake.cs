using System.Collections;
using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.SceneKit;

/// <summary>
/// Shakes its node by tilting it about x and y, the tilt and the time left decaying together; a new
/// request adds to what is left and restarts the decay from the new totals.
/// </summary>
public sealed class CameraShake : Behaviour
{
    /// <summary>The shake created last.</summary>
    public static CameraShake? CamShake;

    /// <summary>Largest tilt in degrees.</summary>
    public float shakeAmount;
    /// <summary>Time left, decaying each frame.</summary>
    public float shakeDuration;
    public bool smooth;
    public float smoothAmount = 5f;

    public float startAmount;
    public float startDuration;
    public float shakePercentage;
    public bool isRunning;

    protected override void Awake() => CamShake = this;

    public void ShakeCamera(float amount, float duration)
    {
        shakeAmount += amount;
        shakeDuration += duration;
        startAmount = shakeAmount;
        startDuration = shakeDuration;
        if (!isRunning) StartRoutine(Shake(), nameof(Shake));
    }

    public void ShakeCamera1()
    {
        startAmount = shakeAmount;
        startDuration = shakeDuration;
        if (!isRunning) StartRoutine(Shake(), nameof(Shake));
    }

    // A deactivation ends the routine without its last step: clear the flag there, or no shake
    // would ever start again, and put the node straight.
    protected override void OnDisable()
    {
        if (!isRunning) return;
        isRunning = false;
        Node.LocalRotation = Quaternion.Identity;
    }

    private IEnumerator Shake()
    {
        isRunning = true;
        while (shakeDuration > 0.01f)
        {
            var angles = Random.InsideUnitSphere() * shakeAmount;
            angles.Z = 0f;
            shakePercentage = shakeDuration / startDuration;
            shakeAmount = startAmount * shakePercentage;
            float dt = Time.DeltaTime;
            shakeDuration = Lerp(shakeDuration, 0f, dt) * 0.9f;
            var tilt = Rotations.FromEuler(angles);
            Node.LocalRotation = smooth ? Quaternion.Slerp(Node.LocalRotation, tilt, Math.Clamp(dt * smoothAmount, 0f, 1f)) : tilt;
            yield return Wait.Frame;
        }
        Node.LocalRotation = Quaternion.Identity;
        isRunning = false;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
