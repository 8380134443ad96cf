/*
 * Everything turns on m_shownCharacter: stepping changes it, and ShowCharacter rebuilds the
 * hanging ragdoll, texts, looks and buttons from it. Purchases go through Pay, then change the
 * state in tfGameController, save it and refresh the display; a finished sponsor card joins the
 * same level-up path without paying. Awake makes sure the store is loaded before Start reads the
 * character and the prices. Start turns collisions off globally, and both ways out turn them on
 * again.
 */
namespace Thudfall;

/// <summary>
/// The character screen: one character at a time hangs from the start point, with its name, what it is
/// good at, its level and its hit points as the game will give them. Pain points unlock a character,
/// level it up or buy a pull for every play; a sponsor card watched to its end levels it up for free.
/// The blood picker opens from here. Nothing is hurt while the screen is up, and back returns to the
/// level it was opened from, playing the character on display.
/// </summary>
public class tfCharacterSelectionManager : Component
{
    public const string SCENE_NAME = "Character Selection";
    /// <summary>
    /// Looked up by name under the ragdoll, both to hang it and to make it wince, so every template
    /// needs a part of this name.
    /// </summary>
    public const string HANGING_PART = "Sphere - Head";
    public const string LEVEL_PREFIX = "LEVEL ";
    public const string HITPOINTS_PREFIX = "HIT POINTS ";
    public const string UNLOCK_PRICE_PREFIX = "$";
    public const string NOT_ENOUGH_PAIN = "NOT ENOUGH PAIN!";
    public const string NO_REWARD = "NO LEVEL-UP";

    public string m_gameIDAndroid = "";
    public string m_gameIDIOS = "";
    public bool m_enableTestMode;
    public string m_placementIDAndroid = "";
    public string m_placementIDIOS = "";
    /// <summary>
    /// The index is the character's id: it also picks the name, the properties, the CharacterKind,
    /// the level and the prices, so all of these have to keep the same order.
    /// </summary>
    public GameObject[] m_ragdollTemplates = [];
    public Transform? m_startPoint;

    public Text[] m_textsName = [];
    public Text[] m_textsLevel = [];
    public Text[] m_textsHitpoints = [];
    public Text[] m_textsTotalPain = [];
    public Text[] m_textsUnlockPrice = [];
    public Text[] m_textsLevelUpPrice = [];
    public Text[] m_textsProperties = [];
    public Text[] m_textsBuyAPullPrice = [];
    public Text[] m_textsPulls = [];

    public GameObject[] m_buttonsSelect = [];
    public GameObject[] m_buttonsUnlock = [];
    public GameObject[] m_buttonsLevelUpPrice = [];
    public GameObject[] m_buttonsLevelUpVideo = [];

    public GameObject[] m_colorSelectors = [];
    public tfTimedSign[] m_signs = [];

    /// <summary>The three small heads that show the shown character's normal, hurt and skeleton looks.</summary>
    public Image[] m_imagesLooks = [];

    public string? m_activePlacementID;
    public int m_shownCharacter;
    /// <summary>
    /// Null while the blood picker is open and when the character has no template; its users check
    /// for that and for a destroyed object.
    /// </summary>
    public GameObject? m_ragdoll;

    private RewardedFlow? m_flow;
    /// <summary>
    /// Keyed by asset path, so stepping back to a character reuses its pictures instead of loading
    /// them again.
    /// </summary>
    private readonly Dictionary<string, Texture> m_lookTextures = new();

    protected override void Awake()
    {
        // opened straight from the command line the store has not been read yet
        if (!tfGameController.sm_hasGameBeenLoaded)
        {
            tfGameController.sm_hasGameBeenLoaded = true;
            tfGameController.LoadGame();
        }
    }

    protected override void Start()
    {
        // A static switch that outlasts this screen, so it has to be turned on again on leaving or
        // the next level would run with it off.
        tfHitManager.sm_collisionsEnabled = false;
        // A stored id beyond the list falls back to the last character: 9 with five templates
        // becomes 4. The inner Max keeps the upper bound at 0 for an empty list, since Clamp
        // throws when the maximum is below the minimum.
        m_shownCharacter = Math.Clamp(tfGameController.sm_characterID, 0, Math.Max(0, m_ragdollTemplates.Length - 1));
        UpdateMoneyTexts();
        ShowCharacter();
        m_activePlacementID = m_placementIDAndroid;
        m_flow = new RewardedFlow(OnRewardedResult);
        m_flow.SetUp(m_gameIDAndroid, m_activePlacementID, m_enableTestMode);
    }

    // damage comes back however the screen is left
    protected override void OnDestroy()
    {
        // The flow is null if the screen goes away before Start has run; collisions are restored
        // either way.
        m_flow?.Detach();
        tfHitManager.sm_collisionsEnabled = true;
    }

    protected override void Update()
    {
        // While a card is up, keys and presses belong to it, so none of them may step, leave or
        // poke here.
        if (Adverts.IsShowing) return;
        if (tfKeyBindings.Pressed(GameAction.Back)) OnPressedBack();
        if (Input.GetKeyDown(KeyCode.LeftArrow)) OnPressedPrev();
        if (Input.GetKeyDown(KeyCode.RightArrow)) OnPressedNext();

        // Worked out every frame, so the texts follow a resized window at once.
        int size = TextSizeFor(Screen.Width, Screen.Height);
        SetFontSize(m_textsLevel, size);
        SetFontSize(m_textsProperties, size);

        if (Input.GetMouseButtonDown(0)) Poke(Input.PointerPosition);
    }

    /// <summary>
    /// The size of the level and description texts: 25 on an upright screen, shrinking on wider ones to 16
    /// at 16:9 and 13 from about 2.16:1 on, where these texts have less height to themselves.
    /// </summary>
    public static int TextSizeFor(int width, int height)
    {
        // This also keeps a height of zero away from the division below.
        if (height <= 0 || height >= width) return 25;
        // At 16:9 the ratio is 1.778, so t is 0.668 and the size 16.98, cut to 16. At 4:3 t is
        // 0.286, which gives 21.
        float t = Math.Clamp((width / (float)height - 1f) / (2.164251f - 1f), 0f, 1f);
        return (int)(25f + (13f - 25f) * t);
    }

    /// <summary>The layout's text sizes are this many times the sizes above.</summary>
    public float m_textSizeScale = 2f;

    private void SetFontSize(Text[] texts, int size)
    {
        // With the default scale of 2, a size of 25 is set as 50; texts already at that size are
        // not written again.
        float f = size * m_textSizeScale;
        foreach (var text in texts)
            if (text != null && text.FontSize != f) text.FontSize = f;
    }

    private CharacterKind Kind => (CharacterKind)m_shownCharacter;

    // ---- showing ----
    public void ShowCharacter()
    {
        // The old ragdoll goes before the new one is made, and the reference is cleared so that a
        // missing template leaves null rather than a destroyed object.
        if (m_ragdoll != null && m_ragdoll.IsAlive) GameObject.Destroy(m_ragdoll);
        m_ragdoll = null;
        if (m_shownCharacter >= 0 && m_shownCharacter < m_ragdollTemplates.Length && m_ragdollTemplates[m_shownCharacter] != null)
        {
            var position = m_startPoint != null ? m_startPoint.Position : Vector3.Zero;
            m_ragdoll = GameObject.Instantiate(m_ragdollTemplates[m_shownCharacter], position, Quaternion.Identity);
            // The start point's hinge holds the head while the other parts dangle from it; if
            // either piece is missing, the character is still created but not attached.
            var joint = m_startPoint?.GameObject.GetComponent<HingeJoint>();
            var hanging = m_ragdoll.Transform.Find(HANGING_PART)?.GameObject.GetComponent<Rigidbody>();
            if (joint != null && hanging != null) joint.ConnectedBody = hanging;
            else Log.Error("COULD NOT HANG the character: the start point needs a HingeJoint and the character a \"" + HANGING_PART + "\" with a Rigidbody!");
        }
        SetTexts(m_textsName, tfRagdoll.RAGDOLL_NAMES[m_shownCharacter]);
        SetTexts(m_textsProperties, tfRagdoll.RAGDOLL_PROPERTIES[m_shownCharacter]);
        // Has to come after the ragdoll is made, because the hit points are read from its parts.
        UpdateStatTexts();
        ShowLooks();
        // A locked character offers only the unlock button and its price; the select and level-up
        // buttons take their place once it is unlocked.
        if (tfGameController.IsCharacterUnlocked(m_shownCharacter)) ShowUnlockedButtons();
        else
        {
            SetShown(m_buttonsUnlock, true);
            SetShown(m_buttonsSelect, false);
            SetShown(m_buttonsLevelUpPrice, false);
            SetShown(m_buttonsLevelUpVideo, false);
            SetTexts(m_textsUnlockPrice, UNLOCK_PRICE_PREFIX + tfGameController.GetPointsString(tfGameController.GetCharacterUnlockPrice(m_shownCharacter)));
        }
    }

    /// <summary>The hit points of the character on display, as the game gives them: every part's, added up.</summary>
    public int ShownHitPoints()
    {
        if (m_ragdoll == null || !m_ragdoll.IsAlive) return 0;
        float sum = 0f;
        var root = m_ragdoll.Transform;
        // Only direct children are counted, and those without a tfHitManager add nothing.
        for (int i = 0; i < root.ChildCount; i++)
        {
            var part = root.GetChild(i).GameObject.GetComponent<tfHitManager>();
            if (part != null) sum += part.m_hitPoints;
        }
        // Fractions are dropped once, after adding up: two parts of 10.6 give 21, not 20.
        return (int)sum;
    }

    private void UpdateStatTexts()
    {
        // Levels are counted from 0 in the game and from 1 on the screen.
        SetTexts(m_textsLevel, LEVEL_PREFIX + (tfGameController.GetCharacterLevel(m_shownCharacter) + 1));
        SetTexts(m_textsHitpoints, HITPOINTS_PREFIX + tfGameController.GetPointsString(ShownHitPoints()));
    }

    /// <summary>
    /// Reads the level-up price afresh, so calling it after a level-up shows the cost of the next
    /// level.
    /// </summary>
    private void ShowUnlockedButtons()
    {
        SetShown(m_buttonsUnlock, false);
        SetShown(m_buttonsSelect, true);
        SetShown(m_buttonsLevelUpPrice, true);
        SetShown(m_buttonsLevelUpVideo, true);
        SetTexts(m_textsLevelUpPrice, "$" + tfGameController.GetPointsString(tfGameController.GetCharacterLevelUpPrice(m_shownCharacter)));
    }

    /// <summary>
    /// Call this after every purchase: the total changes, and the price of a pull and the number of
    /// pulls are read again with it.
    /// </summary>
    private void UpdateMoneyTexts()
    {
        SetTexts(m_textsTotalPain, "TOTAL = $" + tfGameController.GetPointsString(tfGameController.GetTotalPain()));
        SetTexts(m_textsBuyAPullPrice, "$" + tfGameController.GetPointsString(tfGameController.GetBuyAPullPrice()));
        SetTexts(m_textsPulls, "PULLS = " + tfGameController.sm_pulls);
    }

    private void ShowLooks()
    {
        string[] looks = [CharacterArt.Normal, CharacterArt.Hurt, CharacterArt.Skeleton];
        // the images come in threes, one three for each screen shape
        for (int i = 0; i < m_imagesLooks.Length; i++)
        {
            if (m_imagesLooks[i] == null) continue;
            // The slot's position picks the look, so index 4 shows the hurt head. A null slot is
            // skipped but still counts, which keeps the later ones in step.
            string path = CharacterArt.AssetPath(Kind, CharacterArt.Head, looks[i % looks.Length]);
            if (!m_lookTextures.TryGetValue(path, out var texture))
                m_lookTextures[path] = texture = Texture.FromAsset(path, 128, 128);
            m_imagesLooks[i].Sprite = texture;
        }
    }

    // a poke makes the character wince and swing, and hurts nobody
    private void Poke(Vector2 pointer)
    {
        // A press on a button or panel is not a poke as well.
        if (m_ragdoll == null || !m_ragdoll.IsAlive || EventSystem.IsPointerOverUI(pointer)) return;
        var camera = Camera.Main;
        if (camera == null || !ScenePhysics.Raycast(camera.ScreenPointToRay(pointer), out var hit, 100f)) return;
        // Only parts directly under the ragdoll's root count; a ray that meets anything else first
        // does nothing.
        if (hit.Transform.Parent != m_ragdoll.Transform) return;
        // The head winces whichever part was hit.
        m_ragdoll.Transform.Find(HANGING_PART)?.GameObject.GetComponent<tfHitManager>()?.SwitchToDamageSprite();
        // The push leads away from the poked side: a hit left of the part's centre sends it right,
        // any other hit sends it left, with a little lift. Applying it at the hit point also makes
        // the part turn.
        hit.Rigidbody?.AddForceAtPosition(new Vector3(hit.Point.X < hit.Transform.Position.X ? 3f : -3f, 1f, 0f), hit.Point, ForceMode.Impulse);
    }

    // ---- stepping ----
    public void OnPressedNext()
    {
        // Wraps from the last character to the first: with five, 4 is followed by 0.
        m_shownCharacter = m_shownCharacter + 1 >= m_ragdollTemplates.Length ? 0 : m_shownCharacter + 1;
        ShowCharacter();
    }

    public void OnPressedPrev()
    {
        // Wraps the other way: with five, 0 is followed by 4.
        m_shownCharacter = m_shownCharacter - 1 < 0 ? m_ragdollTemplates.Length - 1 : m_shownCharacter - 1;
        ShowCharacter();
    }

    // ---- buying ----
    public void OnPressedUnlock()
    {
        // The payment comes first and the save after the unlock, so a single save holds both the
        // lower total and the new character.
        if (!Pay(tfGameController.GetCharacterUnlockPrice(m_shownCharacter))) return;
        tfGameController.UnlockCharacter(m_shownCharacter);
        tfGameController.SaveGame();
        tfSFXManager.GetInstance()?.PlayKaching();
        Analytics.Custom("character_unlocked", new Dictionary<string, object?> { ["character_name"] = tfRagdoll.RAGDOLL_NAMES[m_shownCharacter] });
        // The ragdoll can stay as it hangs; only the buttons change.
        ShowUnlockedButtons();
        UpdateMoneyTexts();
    }

    public void OnPressedLevelUpPrice()
    {
        if (!Pay(tfGameController.GetCharacterLevelUpPrice(m_shownCharacter))) return;
        tfSFXManager.GetInstance()?.PlayKaching();
        // This also saves, so the payment taken above reaches the store together with the new
        // level.
        LevelUpShownCharacter();
        UpdateMoneyTexts();
    }

    public void OnPressedBuyAPull()
    {
        // The price is read again for each press, so the points taken match the current price even
        // if buying a pull changes it.
        if (!Pay(tfGameController.GetBuyAPullPrice())) return;
        tfSFXManager.GetInstance()?.PlayKaching();
        tfGameController.AddAPull();
        tfGameController.SaveGame();
        UpdateMoneyTexts();
    }

    // too few points: the error sound and a sign saying why, and nothing is spent
    private bool Pay(int price)
    {
        // Having exactly the price is enough: 100 points buy something that costs 100.
        if (tfGameController.GetTotalPain() < price)
        {
            tfSFXManager.GetInstance()?.PlayError();
            ShowSign(NOT_ENOUGH_PAIN, "You need $" + tfGameController.GetPointsString(price) + ". Go and get hurt!");
            return false;
        }
        // Takes the points without saving, so each caller has to save once it has handed over what
        // was bought.
        tfGameController.SubTotalPain(price);
        return true;
    }

    private void LevelUpShownCharacter()
    {
        tfGameController.LevelUpCharacter(m_shownCharacter);
        tfGameController.SaveGame();
        Analytics.Custom("level_up_character", new Dictionary<string, object?> { ["character_name"] = tfRagdoll.RAGDOLL_NAMES[m_shownCharacter] });
        ShowUnlockedButtons();
        // Builds the ragdoll again, so the hit points on display come from parts created after the
        // level went up.
        ShowCharacter();
    }

    // ---- the sponsor card ----
    public void OnPressedLevelUpVideo() => m_flow?.Request();

    private void OnRewardedResult(RewardedResult result)
    {
        if (result == RewardedResult.Finished)
        {
            tfSFXManager.GetInstance()?.PlayKaching();
            // Goes to the character on display when the result arrives, and Pay is left out, which
            // is what makes it free.
            LevelUpShownCharacter();
            return;
        }
        tfSFXManager.GetInstance()?.PlayError();
        ShowSign(NO_REWARD, result == RewardedResult.Skipped
            ? "You skipped the sponsor: no level-up this time."
            : "The sponsor could not be shown: no level-up.");
    }

    // ---- the blood picker ----
    public void OnPressedColorSelectorOpen()
    {
        // With no ragdoll Poke returns at once, so presses meant for the colour field do not reach
        // a character.
        if (m_ragdoll != null && m_ragdoll.IsAlive) GameObject.Destroy(m_ragdoll);
        m_ragdoll = null;
        SetShown(m_colorSelectors, true);
        Analytics.Custom("color_picker_button_pressed", new Dictionary<string, object?>());
        ShowInfoTexts(false);
    }

    public void OnPressedColorSelectorDone()
    {
        // Brings back the ragdoll that opening the picker removed, along with its texts and
        // buttons.
        ShowCharacter();
        SetShown(m_colorSelectors, false);
        ShowInfoTexts(true);
    }

    private void ShowInfoTexts(bool shown)
    {
        SetShown(m_textsName, shown);
        SetShown(m_textsLevel, shown);
        SetShown(m_textsProperties, shown);
        SetShown(m_textsHitpoints, shown);
    }

    // ---- leaving ----
    public void OnPressedBack()
    {
        // Turned on before the scene change, so the level does not depend on when this screen's
        // OnDestroy runs.
        tfHitManager.sm_collisionsEnabled = true;
        // the character on display is the one played, locked or not: only levelling up needs it unlocked
        tfGameController.sm_characterID = m_shownCharacter;
        // Saved after the id is set, so the store remembers the character on display.
        tfGameController.SaveGame();
        Analytics.Custom("character_selected", new Dictionary<string, object?> { ["character_name"] = tfRagdoll.RAGDOLL_NAMES[m_shownCharacter] });
        SceneManager.LoadScene(tfGameController.LevelSceneName());
    }

    private void ShowSign(string title, string line)
    {
        foreach (var sign in m_signs)
            if (sign != null) sign.Show(title, line);
    }

    private static void SetTexts(Text[] texts, string content)
    {
        foreach (var text in texts)
            if (text != null) text.Content = content;
    }

    private static void SetShown(Text[] texts, bool shown)
    {
        foreach (var text in texts)
            if (text != null) SetShown(text.GameObject, shown);
    }

    private static void SetShown(GameObject[] objects, bool shown)
    {
        foreach (var go in objects) SetShown(go, shown);
    }

    /// <summary>
    /// The other overloads end here; null and destroyed objects are ignored, and one already in the
    /// wanted state is not switched again.
    /// </summary>
    private static void SetShown(GameObject? go, bool shown)
    {
        if (go != null && go.IsAlive && go.ActiveSelf != shown) go.SetActive(shown);
    }
}
