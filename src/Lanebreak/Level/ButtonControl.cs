using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Level;

/// <summary>A steering button: while it is held the player car steers by <see cref="inputValue"/>.</summary>
public sealed class ButtonControl : Component
{
    public CarController? carController;

    /// <summary>The signed steering factor; its sign is the direction.</summary>
    public float inputValue;

    protected override void Start()
    {
        LoadScript();
        var button = GetComponent<Button>();
        if (button == null)
            return;
        button.OnPress.AddListener(OnPress);
        button.OnRelease.AddListener(OnRelease);
    }

    /// <summary>Finds the player car again.</summary>
    public void LoadScript() => carController = GameObject.FindWithTag(ObjectTags.PlayerCar)?.GetComponent<CarController>();

    void OnPress() => Steer(inputValue);

    void OnRelease() => Steer(0f);

    void Steer(float value)
    {
        // After the car is destroyed the buttons do nothing.
        if (Alive(carController))
            carController!.SetInput(value);
    }
}
