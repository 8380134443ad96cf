/*
 * Builds a closed room from scaled boxes with three stone, wall and crate materials. Build calls
 * Block once per piece; the pieces passed as loose get a Rigidbody and can be knocked about, the
 * others only a collider.
 */
using Thudfall.Art;

namespace Thudfall;

/// <summary>A plain room with a few loose crates: the first level until its designed layout is built.</summary>
public static class SimpleRoom
{
    public static void Build(tfGameController gc)
    {
        var stone = new Material("Stone") { Texture = Texture.FromAsset(ArtNames.TileStone, 128, 128), TileWorldSize = 2f };
        var wall = new Material("Wall") { Texture = Texture.FromAsset(ArtNames.TileWall, 128, 128), TileWorldSize = 2f };
        var crate = new Material("Crate") { Texture = Texture.FromAsset(ArtNames.TileCrate, 128, 128), TileWorldSize = 1f };

        // The inner faces enclose x from -11 to 11 and y from -2 to 13; moving one piece opens a
        // gap unless its neighbours follow.
        Block("Floor", new Vector3(0f, -2.5f, 0f), new Vector3(24f, 1f, 2f), stone, 0f, false);
        Block("Ceiling", new Vector3(0f, 13.5f, 0f), new Vector3(24f, 1f, 2f), stone, 0f, false);
        Block("Wall Left", new Vector3(-11.5f, 5.5f, 0f), new Vector3(1f, 15f, 2f), stone, 0f, false);
        Block("Wall Right", new Vector3(11.5f, 5.5f, 0f), new Vector3(1f, 15f, 2f), stone, 0f, false);
        // It fills z from 1 to 2, right behind the 2 deep room, and its collider is off, so it is
        // only scenery.
        Block("Back Wall", new Vector3(0f, 5.5f, 1.5f), new Vector3(22f, 15f, 1f), wall, 0f, false).GetComponent<BoxCollider>()!.Enabled = false;
        Block("Ledge", new Vector3(-6f, 3f, 0f), new Vector3(5f, 0.5f, 2f), stone, -8f, false);

        // Crates 1 and 2 rest on the floor, as -1.4 - 0.6 = -2. Crate 3 rests across both, with
        // its bottom at their tops, -0.8.
        Block("Crate 1", new Vector3(4f, -1.4f, 0f), new Vector3(1.2f, 1.2f, 1.2f), crate, 0f, true);
        Block("Crate 2", new Vector3(5.3f, -1.4f, 0f), new Vector3(1.2f, 1.2f, 1.2f), crate, 0f, true);
        Block("Crate 3", new Vector3(4.65f, -0.2f, 0f), new Vector3(1.2f, 1.2f, 1.2f), crate, 0f, true);
        Block("Crate 4", new Vector3(-6.5f, 4f, 0f), new Vector3(0.9f, 0.9f, 0.9f), crate, 0f, true);
    }

    private static GameObject Block(string name, Vector3 position, Vector3 size, Material material, float angle, bool loose)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0f, 0f, angle);
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box;
        renderer.SharedMaterial = material;
        go.AddComponent<BoxCollider>();
        // Mass follows the front face and leaves out depth: 1.2 x 1.2 x 4 = 5.76 for the big
        // crates, 3.24 for the small one.
        if (loose) go.AddComponent<Rigidbody>().Mass = size.X * size.Y * 4f;
        return go;
    }
}
