/*
 * Moves a coin down its lane until the play-area bound removes it or a touch by the player car
 * starts FlyToCorner. Update goes on lowering the coin during the flight, but the routine sets an
 * absolute position from start and end, so the fall does not add up. PickLane also serves
 * GemBehaviour.
 */
using System.Collections;
using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Physics;
using Lanebreak.Platform.Rendering;

namespace Lanebreak.Level;

/// <summary>A coin falling down a random lane; touched by the player car it flies to the screen's top-right corner.</summary>
public sealed class CoinBehaviour : Component
{
    public float speed = 2f;
    public float moveDuration = 0.5f;

    readonly Vector3[] lanePositions = new Vector3[4];
    bool flying;

    public bool IsFlying => flying;

    protected override void Start()
    {
        PickLane(Transform, lanePositions);
        // Without a game manager the coin keeps the speed set in its field.
        speed = GameManager.instance?.levelConfig.coinsMoveSpeed ?? speed;
    }

    protected override void Update() => Transform.Position -= new Vector3(0f, speed * Time.DeltaTime, 0f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == ObjectTags.PlayerCar)
            StartRoutine(FlyToCorner());
        if (other.GameObject.Tag == ObjectTags.Area)
            Destroy(GameObject);
    }

    IEnumerator FlyToCorner()
    {
        flying = true;
        var camera = Camera.Main;
        if (camera == null)
        {
            Destroy(GameObject);
            yield break;
        }
        var start = Transform.Position;
        var end = camera.ScreenToWorldPoint(new Vector3(Screen.Width, Screen.Height, camera.NearClipPlane));
        // The converted point lies at the camera's near plane; zeroing Z brings the flight's end
        // to the plane Z = 0.
        end.Z = 0f;
        float elapsed = 0f;
        while (elapsed < moveDuration)
        {
            Transform.Position = start + (end - start) * Math.Clamp(elapsed / moveDuration, 0f, 1f);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        // The loop ends once elapsed reaches moveDuration, usually short of the end point, so the
        // last step is set here.
        Transform.Position = end;
        Destroy(GameObject);
    }

    /// <summary>Fills the four lane points at the pickup's own height and moves it to one of them.</summary>
    internal static void PickLane(Transform transform, Vector3[] lanePositions)
    {
        // The array must hold exactly four points, matching the lane table and the literal 4
        // below.
        var p = transform.Position;
        for (int i = 0; i < lanePositions.Length; i++)
            lanePositions[i] = new Vector3(Lanes.laneXPositions[i], p.Y, p.Z);
        transform.Position = lanePositions[GameRandom.Range(0, 4)];
    }
}
