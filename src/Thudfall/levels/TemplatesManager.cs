/*
 * Holds the template objects of a scene in named slots and hands them out through one static
 * reference. Awake stores the new instance there, so the latest one to wake is the one Test reads
 * while it builds. It has to wake before the level's builder, or the builder falls back to Empty
 * or to whatever instance was stored earlier.
 */
namespace Thudfall;

/// <summary>The object templates a Vorlix level scene builds from; one per scene, registered when created.</summary>
public class TemplatesManager : Component
{
    public static TemplatesManager? sm_instance;

    // stands in when a scene has no registry, so every building call is skipped and logged
    internal static readonly TemplatesManager Empty = new();

    /// <summary>
    /// A slot may stay null; Test.Create then logs an error and skips that object.
    /// </summary>
    public GameObject? m_templateOrientedBox;
    public GameObject? m_templateOrientedBGBox;
    public GameObject? m_templateOrientedBGBoxSnow;
    public GameObject? m_templateOrientedBGBoxRubber;
    public GameObject? m_templateOrientedBoxBurnable;
    public GameObject? m_templateCrankPart3;
    public GameObject? m_templateVase;
    public GameObject? m_templatePlus1Pull;
    public GameObject? m_templateHeadGoal;
    public GameObject? m_templateBall;
    public GameObject? m_templateRotatingBox;
    public GameObject? m_templateRotatingTriangle;
    public GameObject? m_templateRotatingCog;
    public GameObject? m_templateSaw;
    /// <summary>
    /// The builder looks for children named Motor, Stick and Platform in this one.
    /// </summary>
    public GameObject? m_templateCrank3;
    public GameObject? m_templateHealthPack;
    public GameObject? m_templateCherryBomb;
    public GameObject? m_templateBGBall;
    public GameObject? m_templateBGBallRubber;
    public GameObject? m_templateBGBallSnow;
    public GameObject? m_templateRocketHead;
    public GameObject? m_templateSun;
    public GameObject? m_templateNeutronBomb;
    public GameObject? m_templateOrientedBGTriangle;
    public GameObject? m_templateOrientedBGTriangleSnow;
    public GameObject? m_templateOrientedBGTriangleRubber;
    public GameObject? m_templatePoisonBottle;
    public GameObject? m_templateFireBomb;
    public GameObject? m_templateFly;
    public GameObject? m_templateMeatBall;
    public GameObject? m_templatePressureBomb;

    public static TemplatesManager? GetInstance() => sm_instance;

    protected override void Awake() => sm_instance = this;
}
