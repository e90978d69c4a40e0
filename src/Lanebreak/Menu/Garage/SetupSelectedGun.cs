using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Menu.Garage;

/// <summary>The gun mount of a car model on the garage stage: shows the fitted guns on it.</summary>
public sealed class SetupSelectedGun : Component
{
    public Template? primaryGun;
    public Template? secondaryGun;
    public Template? thirdGun;
    public Template? fourthGun;
    public Transform? gunPoint;
    public Transform? secondaryGunPoint;

    /// <summary>At creation, so a model shown after a change carries the fitted guns at once.</summary>
    protected override void Awake()
    {
        // A stored text that is no gun (a damaged settings file) fits nothing, as in the level.
        if (GarageItems.IsGun(Settings.GetString(SettingsKeys.SelectedGun, GarageItems.NoGun)))
            Fit(gunPoint, primaryGun);
        if (GarageItems.IsGun(Settings.GetString(SettingsKeys.SecondaryGun, GarageItems.NoGun)))
            Fit(secondaryGunPoint, secondaryGun);
    }

    public void SetSelectedGun(string gunName) => Fit(gunPoint, primaryGun);

    public void SetupSecondaryGun(string gunName) => Fit(secondaryGunPoint, secondaryGun);

    /// <summary>A new gun model on the point, in place of the one there.</summary>
    static void Fit(Transform? point, Template? gun)
    {
        if (point == null || gun == null)
            return;
        if (point.ChildCount > 0)
        {
            var old = point.GetChild(0).GameObject;
            old.Transform.SetParent(null, false);
            Destroy(old);
        }
        Instantiate(gun, point);
    }

    /// <summary>
    /// The mount of the model the stage shows. The change effect is created ahead of the model,
    /// so the model is the last child with a mount, not necessarily the first child.
    /// </summary>
    public static SetupSelectedGun? OnStage(GameObject? stage)
    {
        if (stage == null || !stage.IsAlive)
            return null;
        var t = stage.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var mount = t.GetChild(i).GameObject.GetComponent<SetupSelectedGun>();
            if (mount != null)
                return mount;
        }
        return null;
    }
}
