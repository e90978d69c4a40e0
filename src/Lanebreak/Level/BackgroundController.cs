/*
 * Picks the road's material once, in Start, from the stored level, then shifts that material's
 * texture every frame.
 */
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Level;

/// <summary>The road: its material is chosen by the level band and its texture scrolls on scaled time.</summary>
public sealed class BackgroundController : Component
{
    public MeshRenderer? meshRenderer;
    public float speed = 0.5f;
    public List<Material> materials = new();

    protected override void Start()
    {
        speed = GameManager.instance?.levelConfig.mapRotationSpeed ?? speed;
        int level = Settings.GetInt(SettingsKeys.CurrentLevel, 1);
        // Levels up to 10 take material 0, 11 to 20 take 1 and 21 to 50 take 2; from 51 on, -1
        // keeps the material already on the renderer.
        int index = level <= 10 ? 0 : level <= 20 ? 1 : level <= 50 ? 2 : -1;
        if (meshRenderer != null && index >= 0 && index < materials.Count)
            meshRenderer.Material = materials[index];
    }

    protected override void Update()
    {
        var material = meshRenderer?.Material;
        if (material != null)
            material.MainTextureOffset.Y += speed * Time.DeltaTime;
    }
}
