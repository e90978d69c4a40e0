using System.Numerics;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.UI;

/// <summary>
/// Small animations of an element: named parameters and a motion that runs every frame on scaled
/// or unscaled time and moves, scales or fades the element from them.
/// </summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, float> parameters = new();

    public AnimatorUpdateMode UpdateMode = AnimatorUpdateMode.Normal;

    /// <summary>Called every frame with the animator and the frame's step in its own time.</summary>
    public Action<Animator, float>? Motion;

    /// <summary>Seconds of the animator's own time since it started.</summary>
    public float Elapsed { get; private set; }

    public void SetBool(string name, bool value) => parameters[name] = value ? 1f : 0f;

    public bool GetBool(string name) => parameters.TryGetValue(name, out var v) && v != 0f;

    public void SetFloat(string name, float value) => parameters[name] = value;

    public float GetFloat(string name) => parameters.TryGetValue(name, out var v) ? v : 0f;

    protected override void Update()
    {
        float step = UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Elapsed += step;
        Motion?.Invoke(this, step);
    }

    // Ready-made motions ----------------------------------------------------------------------

    /// <summary>Grows the element from <paramref name="from"/> to full size over <paramref name="duration"/>, with a small overshoot.</summary>
    public static Action<Animator, float> PopIn(float duration = 0.3f, float from = 0.6f) => (a, _) =>
    {
        float t = Math.Clamp(a.Elapsed / duration, 0f, 1f);
        // Ease out with overshoot.
        float c = 1.70158f;
        float u = t - 1f;
        float eased = 1f + (c + 1f) * u * u * u + c * u * u;
        float s = from + (1f - from) * eased;
        a.Transform.LocalScale = new Vector3(s, s, 1f);
    };

    /// <summary>Breathes the element's scale by <paramref name="amount"/> with a <paramref name="period"/>.</summary>
    public static Action<Animator, float> Pulse(float period = 1f, float amount = 0.06f) => (a, _) =>
    {
        float s = 1f + amount * MathF.Sin(a.Elapsed * MathF.Tau / period);
        a.Transform.LocalScale = new Vector3(s, s, 1f);
    };

    /// <summary>
    /// Slides the element between its shown place and <paramref name="hiddenOffset"/> from it as
    /// the bool <paramref name="parameter"/> turns true (shown) or false (hidden).
    /// </summary>
    public static Action<Animator, float> SlideByBool(string parameter, Vector2 shownPosition, Vector2 hiddenOffset, float speed = 8f) =>
        (a, step) =>
        {
            var rect = a.GameObject.GetComponent<RectTransform>();
            if (rect == null)
                return;
            var target = a.GetBool(parameter) ? shownPosition : shownPosition + hiddenOffset;
            rect.AnchoredPosition = Vector2.Lerp(rect.AnchoredPosition, target, Math.Clamp(speed * step, 0f, 1f));
        };

    /// <summary>Spins the element at <paramref name="degreesPerSecond"/>.</summary>
    public static Action<Animator, float> Spin(float degreesPerSecond) => (a, step) =>
        a.Transform.LocalRotation = Quaternion.Normalize(a.Transform.LocalRotation * Transform.FromZDegrees(degreesPerSecond * step));
}
