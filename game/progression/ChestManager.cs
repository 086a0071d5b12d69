/*
 * Counts wins through the game's state changes and, when ShowChest is called after enough of them,
 * builds a row of chests with one button each. A click goes through OnChestClicked to ShowReward,
 * which raises an event; the listeners fill the chest and may clear CanShowReward, which ends the
 * remaining offers. Next sets the Home state from the interstitial's callback, and that state
 * change destroys the chests and buttons. The count of opened chests decides both whether the next
 * one costs a video and what the leave button says.
 */
using Ondrix;
using System.Numerics;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>
/// The chest screen after every second win of a run: three chests in front of the raised camera,
/// the first free and each further one for a rewarded video, the last one holding the hidden
/// item when there is one. NEXT (or NO THANKS) goes home through the interstitial step.
/// </summary>
public class ChestManager : OXSingleton<ChestManager>
{
    public const string NEXT = "NEXT";
    public const string NO_THANKS = "NO THANKS";
    public const float _space = 2.5f;

    private const float CameraRaise = 10f;
    private const float ItemPulseDelay = 0.5f;
    private const float ItemPulseScale = 1.3f;
    private const float ItemPulseDuration = 1f;

    public SceneObject _chestPrefab = null!;
    public SceneObject _buttonPrefab = null!;
    public Transform _buttonsContainer = null!;
    public Button _nextButton = null!;
    public Text _nextText = null!;
    public Image _itemImage = null!;
    public int _levelInterval = 2;
    public int _chestCount = 3;
    public int _freeCount = 1;
    public float _height = -1f;
    public float _distance = 14f;

    private readonly List<SceneObject> _chests = [];
    private readonly List<UI_ChestButton> _buttons = [];
    /// <summary>
    /// Kept in a field so that OnDestroyNotQuitting removes the same delegate that Awake added.
    /// </summary>
    private readonly Action<States> _onStateChange;
    private bool _useHiddenItem;
    private int _currentLevel;
    /// <summary>
    /// Chests opened on the present screen; back to 0 on Home.
    /// </summary>
    private int _currentOpenCount;
    private Quaternion _initCamRotation;
    private Vector3 _initCamPosition;
    private SceneObject _canvas = null!;
    private TweenHandle _itemPulse;
    private Image[] _nextImages = [];

    public ChestManager()
    {
        _onStateChange = OnStateChange;
    }

    public event Action<Chest>? OnShowReward;

    public event Action<Chest>? OnShowLastReward;

    /// <summary>
    /// Raised once the chests and buttons stand; a listener settles here whether this screen has a
    /// hidden item.
    /// </summary>
    public event Action? OnShowChest;

    /// <summary>
    /// RewardController sets this at its start and after each draw. False makes ShowChest go
    /// straight home and, in mid-screen, takes away the remaining buttons.
    /// </summary>
    public bool CanShowReward { get; set; }

    /// <summary>The chest screen is up.</summary>
    public bool isShown => _canvas.activeSelf;

    public IReadOnlyList<UI_ChestButton> buttons => _buttons;

    public IReadOnlyList<SceneObject> chests => _chests;

    public bool useHiddenItem => _useHiddenItem;

    public void ShowChest()
    {
        // A skipped screen leaves the win count as it is: with an interval of 2, the first win
        // goes home and the second opens the chests.
        if (_currentLevel < _levelInterval || !CanShowReward)
        {
            Next();
            return;
        }

        _currentLevel = 0;
        SetupChest();
        // Comes before the log line, which reads the _useHiddenItem that the listeners set through
        // EnableItem.
        OnShowChest?.Invoke();
        Log.Info($"[Chests] a chest screen: {_chestCount} chests, {_freeCount} free, hidden item {(_useHiddenItem ? "shown" : "none")}");
    }

    /// <summary>
    /// The pulse loops without end, so an earlier one is killed first; the scale then returns to 1,
    /// since a killed pulse can leave the picture at a size in between.
    /// </summary>
    public void EnableItem(bool enable)
    {
        _useHiddenItem = enable;
        _itemImage.sceneObject.SetActive(enable);
        _itemPulse.Kill();
        if (enable)
        {
            _itemImage.transform.localScale = Vector3.One;
            InvokeCallback(ItemPulseDelay, static self => self.PulseItem(), this);
        }
    }

    public void SetItemIcon(string icon) => _itemImage.sprite = icon;

    public void Next() => OXMANAGER.adsManager.ShowInterstitial(GoHome, -1f, false);

    protected override void Awake()
    {
        base.Awake();
        // A duplicate stops here: it adds no state listener and counts no wins.
        if (!ReferenceEquals(Instance, this))
        {
            return;
        }

        _canvas = transform.GetChild(0).sceneObject;
        EnableItem(false);
        GAME.onStateChange.AddListener(_onStateChange);
        _nextButton.onClick.AddListener(Next);
        _nextImages = [.. _nextButton.GetComponentsInChildren<Image>(true)];
        var camera = CAM.transform;
        _initCamRotation = camera.rotation;
        _initCamPosition = camera.position;
        CanShowReward = true;
    }

    protected override void Update()
    {
        // Escape goes through onClick, so it takes the same path as a real press, and only while
        // the button can be seen.
        if (isShown && world!.input.WasKeyPressed(Platform.Input.KeyCode.Escape) && _nextButton.sceneObject.activeInHierarchy)
        {
            _nextButton.onClick.Invoke();
        }
    }

    protected override void OnDestroyNotQuitting()
    {
        if (GAME.IsLive())
        {
            GAME.onStateChange.RemoveListener(_onStateChange);
        }
    }

    private static void GoHome() => GAME.state = States.Home;

    private void OnStateChange(States state)
    {
        if (state == States.Home)
        {
            ClearChest();
        }
        else if (state == States.Win)
        {
            _currentLevel++;
        }
    }

    private void SetupChest()
    {
        _currentLevel = 0;
        _canvas.SetActive(true);
        // Raised from the pose kept in Awake, so repeated screens do not add up their raises. It
        // must precede the loop, because AddChest places each chest from the camera's present
        // pose.
        CAM.transform.SetPositionAndRotation(_initCamPosition + (Vector3.UnitY * CameraRaise), _initCamRotation);
        for (var id = 0; id < _chestCount; id++)
        {
            AddChest(id);
        }

        CheckShowVideo();
    }

    private void AddChest(int id)
    {
        var camera = CAM.transform;
        var forward = camera.forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        // Centres the row on the camera: with three chests 2.5 apart, ids 0, 1 and 2 give 0 - 2.5,
        // 2.5 - 2.5 and 5 - 2.5, that is -2.5, 0 and 2.5.
        var across = (id * _space) - ((_chestCount - 1) * _space / 2f);
        var position = camera.position + (flat * _distance) + (camera.right * across) + (Vector3.UnitY * _height);
        var rotation = Transform.LookRotation(new Vector3(-forward.X, 0f, -forward.Z), Vector3.UnitY);
        var chest = Instantiate(_chestPrefab, position, rotation, sceneObject);
        _chests.Add(chest);
        AddButton(chest.GetComponent<Chest>()!);
    }

    private void AddButton(Chest chest)
    {
        var button = Instantiate(_buttonPrefab, _buttonsContainer.sceneObject).GetComponent<UI_ChestButton>()!;
        if (button.GetComponent<ScreenFollow>() is { } follow)
        {
            follow.target = chest.transform;
        }

        button.OnClick += () => OnChestClicked(chest, button);
        _buttons.Add(button);
    }

    private void OnChestClicked(Chest chest, UI_ChestButton button)
    {
        // A chest opens once, however often its button is reached.
        if (chest.isOpen || !button.isShown)
        {
            return;
        }

        // Compares openings, not positions in the row, so with one free chest whichever is clicked
        // first costs nothing.
        if (_currentOpenCount < _freeCount)
        {
            ShowReward(chest, button);
            return;
        }

        OXMANAGER.adsManager.ShowRewarded(earned =>
        {
            // The answer comes after the video; by then the chest may have been opened by another
            // callback or destroyed on Home, so both are checked again.
            if (earned && !chest.isOpen && chest.IsLive())
            {
                ShowReward(chest, button);
            }
        });
    }

    private void ShowReward(Chest chest, UI_ChestButton button)
    {
        button.Enable(false);
        // Counted before the icons and the last-chest test read it: with three chests and a hidden
        // item, the third opening makes it 3 and raises OnShowLastReward instead of OnShowReward.
        _currentOpenCount++;
        Log.Info($"[Chests] chest {_currentOpenCount} of {_chestCount} opened");
        CheckShowVideo();
        if (_useHiddenItem && _currentOpenCount >= _chestCount)
        {
            OnShowLastReward?.Invoke(chest);
        }
        else
        {
            OnShowReward?.Invoke(chest);
        }

        // Read after the event, since RewardController updates the flag while handling it. With
        // nothing left to give, NEXT appears even though some chests are still closed.
        if (!CanShowReward)
        {
            RemoveButtons();
            SetButtonNext(true);
        }
    }

    /// <summary>
    /// With three chests and one free, a count of 0 shows no video icons, 1 shows them, and 3 turns
    /// NO THANKS into NEXT.
    /// </summary>
    private void CheckShowVideo()
    {
        foreach (var button in _buttons)
        {
            button.ShowVideoIcon(_currentOpenCount >= _freeCount);
        }

        SetButtonNext(_currentOpenCount >= _chestCount);
    }

    private void SetButtonNext(bool next)
    {
        // Only the words show until every chest is open: the button's pictures fade, not its label.
        I18nElement.SetKey(_nextText, next ? NEXT : NO_THANKS);
        foreach (var image in _nextImages)
        {
            image.color = image.color.WithAlpha(next ? 1f : 0f);
        }
    }

    private void RemoveButtons()
    {
        foreach (var button in _buttons)
        {
            Destroy(button.sceneObject);
        }

        _buttons.Clear();
    }

    /// <summary>
    /// Runs on every change to Home; if no screen was up, the lists are empty and nothing is
    /// destroyed. The win count is kept, so wins add up across visits home.
    /// </summary>
    private void ClearChest()
    {
        _currentOpenCount = 0;
        _canvas.SetActive(false);
        foreach (var chest in _chests)
        {
            Destroy(chest);
        }

        _chests.Clear();
        RemoveButtons();
    }

    private void PulseItem()
    {
        // The item may have been turned off during the delay since EnableItem, and a pulse started
        // then would run on a hidden picture.
        if (_useHiddenItem)
        {
            _itemPulse = world!.tweens.Scale(_itemImage.transform, ItemPulseScale, ItemPulseDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).handle;
        }
    }
}
