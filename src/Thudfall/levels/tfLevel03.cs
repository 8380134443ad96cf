/*
 * Clones one template into a random number of saws on start, each with its own place, size and
 * motor speed; without a live template the level stays empty.
 */
namespace Thudfall;

/// <summary>Fills the third hand-made level with a fresh field of motor-driven saws on every visit.</summary>
public class tfLevel03 : Component
{
    public GameObject? m_sawTemplate;

    protected override void Start()
    {
        if (m_sawTemplate == null || !m_sawTemplate.IsAlive) return;
        int count = Random.Range(15, 40);
        var tilt = Rotation.Euler(-90f, 0f, 0f);
        for (int i = 0; i < count; i++)
        {
            float x = Random.Range(-8f, 8f);
            float y = Random.Range(-7f, 2f);
            float s = Random.Range(1f, 3f);
            float z = Random.Range(-0.02f, 0.02f);
            var saw = GameObject.Instantiate(m_sawTemplate, new Vector3(x, y, z), tilt);
            // The tilt lays local Y along the depth axis, so 0.25 is the thickness and s the width
            // seen in play.
            saw.Transform.LocalScale = new Vector3(s, 0.25f, s);
            float v = Random.Range(200f, 500f);
            float d = Random.Range(0f, 1f);
            var hinge = saw.GetComponent<HingeJoint>();
            if (hinge == null) continue;
            var motor = hinge.Motor;
            // Force and free spin carry over from the template; v = 300 with d = 0.2 gives -300.
            hinge.Motor = new JointMotor(d < 0.5f ? -v : v, motor.Force, motor.FreeSpin);
        }
    }
}
