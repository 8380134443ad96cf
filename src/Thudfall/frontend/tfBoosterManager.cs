/*
 * Links the booster buttons to a RewardedFlow. A button notes its booster in m_selectedBooster and
 * requests a showing; the flow reports back through OnRewardedResult, which reads that field to
 * decide which play counter to raise. The counters are static fields of tfGameController, so they
 * outlive this screen. Start creates the flow and OnDestroy detaches it.
 */
namespace Thudfall;

/// <summary>
/// The booster screen: each booster is earned by watching one sponsor card to its end. Three more pulls
/// last the next 20 level plays, double score the next 10 (named for three, the factor is two). Plays
/// left are shown on the screen; they last until the program ends. Back returns to the level.
/// </summary>
public class tfBoosterManager : Component
{
    public const string SCENE_NAME = "Boosters";
    public const int PLUS_3_PULLS_PLAYS = 20;
    public const int TIMES_2_SCORE_PLAYS = 10;
    /// <summary>
    /// The bracket opened here is closed in RefreshLabels, after the number of plays.
    /// </summary>
    public const string ACTIVE_PREFIX = "ACTIVE (";
    public const string NO_REWARD = "NO BOOSTER";

    public string m_gameIDAndroid = "";
    public string m_gameIDIOS = "";
    public string m_placementIDAndroid = "";
    public string m_placementIDIOS = "";
    public bool m_enableTestMode;

    public Text[] m_textsActivePlus3Pulls = [];
    public Text[] m_textsActiveTimes3Score = [];
    public tfTimedSign[] m_signs = [];

    /// <summary>
    /// Read only when the result arrives, so it has to be set before the request is made.
    /// </summary>
    public BoosterKind m_selectedBooster = BoosterKind.Plus3Pulls;

    private RewardedFlow? m_flow;

    protected override void Start()
    {
        m_flow = new RewardedFlow(OnRewardedResult);
        m_flow.SetUp(m_gameIDAndroid, m_placementIDAndroid, m_enableTestMode);
        // A label is visible only while its booster has plays left; RefreshLabels fills in the
        // hidden ones as well.
        SetShown(m_textsActivePlus3Pulls, tfGameController.sm_plus3PullsReplays > 0);
        SetShown(m_textsActiveTimes3Score, tfGameController.sm_times2ScoreReplays > 0);
        RefreshLabels();
    }

    /// <summary>
    /// The flow is still null if the screen goes away before Start has run.
    /// </summary>
    protected override void OnDestroy() => m_flow?.Detach();

    protected override void Update()
    {
        // the card takes the back key too: leaving mid-showing would leave the flow without its screen
        if (tfKeyBindings.Pressed(GameAction.Back) && !Adverts.IsShowing) OnPressedBack();
    }

    public void OnPressedPlus3Pulls()
    {
        m_selectedBooster = BoosterKind.Plus3Pulls;
        m_flow?.Request();
    }

    public void OnPressedTimes3Score()
    {
        m_selectedBooster = BoosterKind.Times3Score;
        m_flow?.Request();
    }

    /// <summary>
    /// Loads the level scene anew; the boosters reach it through the static counters.
    /// </summary>
    public void OnPressedBack()
    {
        SceneManager.LoadScene(tfGameController.LevelSceneName());
    }

    public void OnPressedItchIO() => MakerLinks.Open(MakerLinks.StorePage);

    public void OnPressedQuillmoorDotCom() => MakerLinks.Open(MakerLinks.MakerPage);

    private void OnRewardedResult(RewardedResult result)
    {
        // Only a card watched to its end earns anything; every other result leaves both counters
        // alone.
        if (result == RewardedResult.Finished)
        {
            string booster;
            if (m_selectedBooster == BoosterKind.Plus3Pulls)
            {
                // Plays add up rather than start over: a card finished with 5 plays left makes 25.
                tfGameController.sm_plus3PullsReplays += PLUS_3_PULLS_PLAYS;
                SetShown(m_textsActivePlus3Pulls, true);
                booster = "plus_3_pulls";
            }
            else
            {
                // Adds up in the same way: 4 plays left become 14.
                tfGameController.sm_times2ScoreReplays += TIMES_2_SCORE_PLAYS;
                SetShown(m_textsActiveTimes3Score, true);
                booster = "double_score";
            }
            tfGameController.SaveGame();
            Analytics.Custom("booster_earned", new Dictionary<string, object?> { ["booster"] = booster });
            tfSFXManager.GetInstance()?.PlayKaching();
        }
        else
        {
            tfSFXManager.GetInstance()?.PlayError();
            // Skipping has its own wording; any other unfinished result is reported as a card that
            // could not be shown.
            ShowSign(NO_REWARD, result == RewardedResult.Skipped
                ? "You skipped the sponsor: no booster this time."
                : "The sponsor could not be shown: no booster.");
        }
        RefreshLabels();
    }

    /// <summary>
    /// Has to run after a counter changes, since the labels do not follow it by themselves. With 20
    /// plays left the text reads ACTIVE (20).
    /// </summary>
    private void RefreshLabels()
    {
        foreach (var text in m_textsActivePlus3Pulls)
            if (text != null) text.Content = ACTIVE_PREFIX + tfGameController.sm_plus3PullsReplays + ")";
        foreach (var text in m_textsActiveTimes3Score)
            if (text != null) text.Content = ACTIVE_PREFIX + tfGameController.sm_times2ScoreReplays + ")";
    }

    private void ShowSign(string title, string line)
    {
        foreach (var sign in m_signs)
            if (sign != null) sign.Show(title, line);
    }

    private static void SetShown(Text[] texts, bool shown)
    {
        // Null entries and destroyed objects are passed over, and SetActive is called only for a
        // real change.
        foreach (var text in texts)
            if (text != null && text.GameObject.IsAlive && text.GameObject.ActiveSelf != shown) text.GameObject.SetActive(shown);
    }
}
