using Thudfall.Runtime.Scenes;

namespace Thudfall.Desktop;

/// <summary>
/// Host check rooms for what goes bang and what burns, built through the level builder like any second-world
/// level: a field of 28 cherry bombs the ragdoll drops into (the explosions benchmark plays it too), one room
/// for each other bomb, a burning room and a room of flies. <c>--scene "Fire Check - Cherry Bombs"</c> and so on.
/// </summary>
public static class FireCheckScenes
{
    public const string CherryBombs = "Fire Check - Cherry Bombs";
    public const string NeutronBomb = "Fire Check - Neutron Bomb";
    public const string FireBomb = "Fire Check - Fire Bomb";
    public const string PressureBomb = "Fire Check - Pressure Bomb";
    public const string Burning = "Fire Check - Burning";
    public const string Flies = "Fire Check - Flies";

    public static void Register()
    {
        Add<CherryField>(CherryBombs);
        Add<NeutronRoom>(NeutronBomb);
        Add<FireRoom>(FireBomb);
        Add<PressureRoom>(PressureBomb);
        Add<BurningRoom>(Burning);
        Add<FlyRoom>(Flies);
    }

    private static void Add<T>(string name) where T : Test, new()
    {
        if (SceneManager.IsRegistered(name)) return;
        LevelScenes.Register(name, 0, true, _ =>
        {
            LevelTemplates.Fill(new GameObject("Templates Manager").AddComponent<TemplatesManager>());
            new GameObject(typeof(T).Name).AddComponent<T>();
            tfBackdrop.Create(false);
        }, startHanging: false);
    }

    /// <summary>A floor wide enough for every room.</summary>
    public abstract class Room : Test
    {
        protected override void BuildLevel()
        {
            AddBackgroundBox(700, 20, 0, 300, 0);
            AddBackgroundBox(20, 200, -700, 100, 0);
            AddBackgroundBox(20, 200, 700, 100, 0);
            Build();
        }

        protected abstract void Build();
    }

    /// <summary>Seven by four cherry bombs a little over a metre apart; the ragdoll lands on the top left one.</summary>
    public sealed class CherryField : Room
    {
        public const int Columns = 7, Rows = 4;

        protected override void Build()
        {
            PlaceStart(-180, -40);
            for (int j = 0; j < Rows; j++)
                for (int i = 0; i < Columns; i++)
                    AddCherryBomb(-180 + 60 * i, 262 - 60 * j);
        }
    }

    /// <summary>One bomb under the ragdoll between two crates.</summary>
    public abstract class OneBomb : Room
    {
        protected override void Build()
        {
            PlaceStart(0, 40);
            Bomb(0, 262);
            AddBox(20, 20, -90, 260, 0);
            AddBox(20, 20, 90, 260, 0);
            AddBurnableBox(20, 20, 0, 100, 0);
        }

        protected abstract void Bomb(double x, double y);
    }

    public sealed class NeutronRoom : OneBomb
    {
        protected override void Bomb(double x, double y) => AddNeutronBomb(x, y);
    }

    public sealed class FireRoom : OneBomb
    {
        protected override void Bomb(double x, double y) => AddFireBomb(x, y);
    }

    public sealed class PressureRoom : OneBomb
    {
        protected override void Bomb(double x, double y) => AddPressureBomb(x, y);
    }

    /// <summary>Burning crates and a sun below the ragdoll, which is itself set alight as it falls.</summary>
    public sealed class BurningRoom : Room
    {
        protected override void Build()
        {
            PlaceStart(0, 40);
            for (int i = -2; i <= 2; i++) SetOnFire(AddBurnableBox(20, 20, 45 * i, 258, 0), true);
            AddBall(25, 160, 250, ID_SUN);
            GameObject.AddComponent<RagdollLighter>();
        }
    }

    /// <summary>Sets the ragdoll's torso and a leg on fire a moment after it appears.</summary>
    public sealed class RagdollLighter : Component
    {
        private int _frames;

        protected override void Update()
        {
            if (++_frames != 5) return;
            foreach (var name in new[] { "Torso", "Lower Leg Left" })
            {
                var part = GameObject.Find(name);
                if (part == null) continue;
                (part.GetComponent<tfBurnManager>() ?? part.AddComponent<tfBurnManager>()).SetInFlames(true);
            }
        }
    }

    /// <summary>Seven flies about the ragdoll's drop, and a rocket to light.</summary>
    public sealed class FlyRoom : Room
    {
        protected override void Build()
        {
            PlaceStart(0, 40);
            for (int i = 0; i < 7; i++) AddFly(-150 + 50 * i, 120 + 25 * (i % 3));
            AddRocketHead(200, 250);
        }
    }
}
