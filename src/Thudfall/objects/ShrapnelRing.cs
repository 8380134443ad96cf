namespace Thudfall;

/// <summary>What bombs and rockets share about the shrapnel they are set up to throw.</summary>
internal static class ShrapnelRing
{
    /// <summary>
    /// Whether the explosive can go off at all: a piece to throw and at least one of them. A broken one is
    /// said once per kind of object and stays a harmless lump.
    /// </summary>
    /// <summary>
    /// The flash of a bang: a ball of flame in the kind's colour, a puff of smoke and a spray of sparks, on the
    /// scene's shared emitters (nothing is made, so a chain of bangs costs no memory).
    /// </summary>
    public static void Blast(Vector3 p, BombType type, ref EmitParams e)
    {
        var big = Emitter(ref sm_bigSmoke, "Particle System - Smoke - Big");
        var sparks = Emitter(ref sm_sparkles, "Particle System - Sparkles");
        var flame = type switch
        {
            BombType.NeutronBomb => Color.FromBytes(150, 255, 90, 255),
            BombType.FireBomb => Color.FromBytes(255, 110, 30, 255),
            BombType.PressureBomb => Color.FromBytes(255, 240, 150, 255),
            _ => Color.FromBytes(255, 190, 60, 255),
        };
        int flames = type == BombType.FireBomb ? 10 : 6;
        if (big != null)
        {
            for (int i = 0; i < flames; i++)
                Puff(big, ref e, p, Random.Range(2f, 4f), Random.Range(0.6f, 0.9f), Random.Range(0.35f, 0.5f), flame,
                    ArtNames.ParticleFlameFirst + Random.Range(0, ArtNames.ParticleFlameCount));
            for (int i = 0; i < 6; i++)
                Puff(big, ref e, p, Random.Range(1f, 2f), Random.Range(0.4f, 0.6f), Random.Range(0.8f, 1.2f), Color.FromBytes(235, 235, 235, 255),
                    ArtNames.ParticleSmokeFirst + Random.Range(0, ArtNames.ParticleSmokeCount));
        }
        if (sparks != null)
        {
            for (int i = 0; i < 8; i++)
                Puff(sparks, ref e, p, Random.Range(4f, 7f), Random.Range(0.08f, 0.14f), Random.Range(0.4f, 0.7f), Color.FromBytes(255, 255, 120, 255),
                    ArtNames.ParticleSparkleFirst + Random.Range(0, ArtNames.ParticleSparkleCount));
        }
    }

    // the emitters of the scene in play, looked up again once the scene has changed
    private static ParticleSystem? sm_bigSmoke, sm_sparkles;

    private static ParticleSystem? Emitter(ref ParticleSystem? cached, string name)
    {
        if (cached == null || !cached.IsAlive) cached = GameObject.Find(name)?.GetComponent<ParticleSystem>();
        return cached;
    }

    private static void Puff(ParticleSystem emitter, ref EmitParams e, Vector3 p, float speed, float size, float life, Color color, int frame)
    {
        float a = Random.Range(0f, 6.2831855f);
        e.Position = new Vector3(p.X, p.Y, tfHitManager.PARTICLE_POSITION_Z);
        e.Velocity = new Vector3(MathF.Cos(a) * speed, MathF.Sin(a) * speed, 0f);
        e.StartSize = size;
        e.StartLifetime = life;
        e.StartColor = color;
        e.StartFrame = frame;
        e.Rotation = Random.Range(0f, 360f);
        emitter.Emit(in e);
    }

    public static bool IsUsable(Component explosive, GameObject? pieceTemplate, int pieces)
    {
        if (pieceTemplate == null || !pieceTemplate.IsAlive)
        {
            Log.ErrorOnce("shrapnel-template:" + explosive.Name, $"'{explosive.Name}' has no shrapnel piece to throw; it will not go off.");
            return false;
        }
        if (pieces <= 0)
        {
            Log.ErrorOnce("shrapnel-count:" + explosive.Name, $"'{explosive.Name}' is set to throw {pieces} pieces; it will not go off.");
            return false;
        }
        return true;
    }
}
