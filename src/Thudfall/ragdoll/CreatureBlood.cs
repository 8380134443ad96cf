namespace Thudfall;

/// <summary>What the fly and the meatball share: their particles, their hit points and how they leave.</summary>
internal static class CreatureBlood
{
    /// <summary>Up to two particles for a hit of <paramref name="damage"/>, flung along the contact.</summary>
    public static void Emit(ParticleSystem emitter, ref EmitParams e, Collision collision, float damage, Color color, float size)
    {
        if (collision.ContactCount == 0) return;
        int n = Math.Min((int)damage, 2);
        for (int i = 0; i < n; i++)
        {
            var contact = collision.GetContact(Random.Range(0, collision.ContactCount));
            e.Position = new Vector3(contact.Point.X, contact.Point.Y, tfHitManager.PARTICLE_POSITION_Z);
            float r = Random.Range(0.2f, 0.3f);
            var rv = collision.RelativeVelocity;
            e.Velocity = new Vector3(rv.X * r, rv.Y * r, 0f);
            e.StartLifetime = 2f;
            e.StartColor = color;
            e.StartSize = size;
            e.StartFrame = Random.Range(0, 9);
            emitter.Emit(in e);
        }
    }

    /// <summary>Reports the pain and takes the hit points off; true when the creature has just died.</summary>
    public static bool TakeDamage(ref float hitPoints, float amount, bool reportPain)
    {
        if (hitPoints <= 0f) return false;
        var controller = tfGameController.GetInstance();
        if (reportPain && controller != null) controller.AddPain((int)amount);
        hitPoints -= amount;
        return hitPoints <= 0f;
    }

    /// <summary>The picture (child 0) stays behind and fades, if it can.</summary>
    public static void ReleasePicture(Transform creature)
    {
        if (creature.ChildCount == 0) return;
        var picture = creature.GetChild(0);
        var vanish = picture.GameObject.GetComponent<tfVanishSprite>();
        if (vanish == null) return;
        picture.SetParent(null, true);
        vanish.StartRunning();
    }
}
