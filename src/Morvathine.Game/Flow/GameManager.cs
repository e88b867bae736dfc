using System.Collections;
using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>
/// The one scene-flow manager. It lives in the manager scene for the whole run, loads every other
/// scene additively beside it and unloads the one being left, behind a loading screen with a bar
/// and tips. A change of scene asked for while another is under way is refused, so a double
/// request can never leave two copies of a scene.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>Build index of the manager scene itself.</summary>
    public const int ManagerSceneIndex = 1;

    public GameObject loadingScreen = null!;
    public Image bar = null!;
    public Label tipsText = null!;
    public string[] tipsList = [];
    public List<AsyncOperation> sceneLoading = new();
    public float totalSceneProress;
    public int tipCount;

    // The load of the first scene beside the manager; it is not one of the transitions' operations.
    private AsyncOperation? _firstLoad;

    /// <summary>The scene the manager loads beside itself when it comes up: the main menu; its own index for none.</summary>
    public int FirstScene { get; set; } = (int)SceneIndexes.MAIN_MENU;

    /// <summary>True from a transition's request until all of its unloads and loads are done.</summary>
    public bool TransitionUnderWay
    {
        get
        {
            if (_firstLoad is { IsDone: false }) return true;
            foreach (var op in sceneLoading)
                if (!op.IsDone) return true;
            return false;
        }
    }

    protected override void Awake()
    {
        Application.TargetFrameRate = 90;
        if (FirstScene != ManagerSceneIndex)
            _firstLoad = World.Scenes.LoadSceneAsync(FirstScene, LoadSceneMode.Additive);
    }

    public void LoadStoryScene() => Transition(nameof(LoadStoryScene), SceneIndexes.MAIN_MENU, SceneIndexes.STORY_SCENE);
    public void LoadGameNormal() => Transition(nameof(LoadGameNormal), SceneIndexes.STORY_SCENE, SceneIndexes.NORMAL_LEVEL);
    public void LoadCredits() => Transition(nameof(LoadCredits), SceneIndexes.NORMAL_LEVEL, SceneIndexes.CREDITS);
    public void LoadScoreScene() => Transition(nameof(LoadScoreScene), SceneIndexes.CREDITS, SceneIndexes.SCORE_SCENE);
    /// <summary>
    /// The level afresh. A check scene is a level of its own (the level with something staged in it):
    /// it is the one reloaded, so nothing of it is left beside a new level.
    /// </summary>
    public void ReloadNormalLevel()
    {
        var level = FindObjectOfType<Level.Status>()?.GameObject.Scene is { BuildIndex: > 0 } s && s.BuildIndex != ManagerSceneIndex
            ? (SceneIndexes)s.BuildIndex
            : SceneIndexes.NORMAL_LEVEL;
        Transition(nameof(ReloadNormalLevel), level, level);
    }
    public void FromScoreToNormalLevel() => Transition(nameof(FromScoreToNormalLevel), SceneIndexes.SCORE_SCENE, SceneIndexes.NORMAL_LEVEL);
    public void FromScoreToMainMenu() => Transition(nameof(FromScoreToMainMenu), SceneIndexes.SCORE_SCENE, SceneIndexes.MAIN_MENU);

    private void Transition(string name, SceneIndexes unload, SceneIndexes load)
    {
        if (TransitionUnderWay)
        {
            World.Log.Warning($"GameManager.{name} ignored: a change of scene is already under way.");
            return;
        }
        if (loadingScreen.GetComponent<LoadingScreenFade>() is { } fade) fade.Show();
        else loadingScreen.SetActive(true);
        StartCoroutine(GenerateTips());
        sceneLoading.Add(World.Scenes.UnloadSceneAsync((int)unload));
        sceneLoading.Add(World.Scenes.LoadSceneAsync((int)load, LoadSceneMode.Additive));
        StartCoroutine(GetSceneLoadProgress());
    }

    /// <summary>Polls every operation since launch once a frame, keeps the bar at the rounded average, then hides the screen (fading it out where it fades).</summary>
    public IEnumerator GetSceneLoadProgress()
    {
        for (int i = 0; i < sceneLoading.Count; i++)
        {
            while (!sceneLoading[i].IsDone)
            {
                float sum = 0f;
                foreach (var op in sceneLoading) sum += op.Progress;
                totalSceneProress = sum / sceneLoading.Count;
                bar.FillAmount = MathF.Round(totalSceneProress, MidpointRounding.ToEven);
                yield return null;
            }
        }
        if (loadingScreen.GetComponent<LoadingScreenFade>() is { } fade) fade.Hide();
        else loadingScreen.SetActive(false);
    }

    /// <summary>A random first tip, then the next in the list every 3 s of game time while the screen shows.</summary>
    public IEnumerator GenerateTips()
    {
        if (tipsList.Length == 0) yield break;
        tipCount = World.Random.Range(0, tipsList.Length);
        tipsText.Text = tipsList[tipCount];
        while (loadingScreen.ActiveInHierarchy)
        {
            yield return new WaitForSeconds(3f);
            tipCount = (tipCount + 1) % tipsList.Length;
            tipsText.Text = tipsList[tipCount];
        }
    }
}
