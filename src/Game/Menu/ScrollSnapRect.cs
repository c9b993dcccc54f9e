/*
 * Start lays the content's children out as pages, jumps to the starting page and hooks up the
 * optional dots and buttons. After that the buttons, the wheel, a change of focus and the end of a
 * drag all go through LerpToPage, which only sets a target; Update moves the content there. The
 * drag handlers measure the gesture and stop a running glide, but do not move the content
 * themselves. _currentPage is the target page, while the dots show the page nearest to the
 * content's actual position.
 */
using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Menu;

/// <summary>
/// Turns a scroll view whose content holds one child per page into a pager: the pages lie edge to edge, and after a
/// drag the content glides to a whole page, one page on for a quick short flick, else to the nearest. Page icons,
/// previous and next buttons and the mouse wheel are optional extras.
/// </summary>
public sealed class ScrollSnapRect : Behaviour, IBeginDragHandler, IEndDragHandler, IDragHandler
{
    public int startingPage;
    /// <summary>
    /// A flick turns the page only if it is shorter than this many seconds and travels further than
    /// the distance below, yet less than one page.
    /// </summary>
    public float fastSwipeThresholdTime = 0.3f;
    public int fastSwipeThresholdDistance = 100;
    /// <summary>
    /// Share of the remaining distance covered per second of frame time: at 10, a frame of 0.02 s
    /// closes a fifth of the gap, so the glide slows as it arrives.
    /// </summary>
    public float decelerationRate = 10f;
    public int pageWidth = 500;
    public SceneObject? prevButton;
    public SceneObject? nextButton;
    public Sprite? unselectedPage;
    public Sprite? selectedPage;
    public Transform? pageSelectionIcons;
    private int _fastSwipeThresholdMaxLimit;
    private ScrollView _scrollRectComponent = null!;
    private LayoutRect _scrollRectRect = null!;
    private LayoutRect _container = null!;
    private bool _horizontal;
    private int _pageCount;
    private int _currentPage;
    private bool _lerp;
    private Vector2 _lerpTo;
    /// <summary>
    /// Where the content must stand to show each page: the negative of that page's own position
    /// inside it.
    /// </summary>
    private readonly List<Vector2> _pagePositions = [];
    private bool _dragging;
    private float _timeStamp;
    private Vector2 _startPosition;
    private bool _showPageSelection;
    /// <summary>
    /// Index of the lit dot, or -1 while none has been lit.
    /// </summary>
    private int _previousPageSelectionIndex;
    private readonly List<ImageWidget?> _pageSelectionImages = [];
    /// <summary>
    /// The focused button last acted on. Without it, an unchanged focus would pull the content back
    /// after each wheel turn or drag.
    /// </summary>
    private Button? _followed;

    /// <summary>The page shown, or being glided to.</summary>
    public int CurrentPage => _currentPage;

    /// <summary>Number of pages.</summary>
    public int PageCount => _pageCount;

    /// <summary>Whether the content is gliding to a page.</summary>
    public bool IsGliding => _lerp;

    /// <summary>
    /// The order matters: SetPage reads the positions that SetPagePositions fills, and
    /// SetPageSelection needs the images that InitPageSelection collects.
    /// </summary>
    protected override void Start()
    {
        _scrollRectComponent = GetComponent<ScrollView>()!;
        _scrollRectRect = GetComponent<LayoutRect>()!;
        _container = _scrollRectComponent.Content!;
        _pageCount = _container.Owner.Transform.ChildCount;
        if (_scrollRectComponent.Horizontal && !_scrollRectComponent.Vertical) _horizontal = true;
        else if (!_scrollRectComponent.Horizontal && _scrollRectComponent.Vertical) _horizontal = false;
        else
        {
            Engine.Log.Warning("Confusing setting of horizontal/vertical direction. Default set to horizontal.");
            _horizontal = true;
        }
        _lerp = false;
        SetPagePositions();
        SetPage(startingPage);
        InitPageSelection();
        if (_showPageSelection) SetPageSelection(_currentPage);
        nextButton?.GetComponent<Button>()?.OnClick.AddListener(NextScreen);
        prevButton?.GetComponent<Button>()?.OnClick.AddListener(PreviousScreen);
    }

    /// <summary>
    /// Centres the row of pages on the content's middle. With two pages of 800, width is 1600 and
    /// offsetX 400, so the pages stand at -400 and 400 and the content's stops are 400 and -400.
    /// </summary>
    private void SetPagePositions()
    {
        int w, h, offsetX, offsetY, width, height;
        if (_horizontal)
        {
            w = pageWidth;
            h = 0;
            offsetX = w / 2;
            offsetY = 0;
            width = w * _pageCount;
            height = 0;
            _fastSwipeThresholdMaxLimit = w;
        }
        else
        {
            h = (int)_scrollRectRect.Rect.Height;
            w = 0;
            offsetY = h / 2;
            offsetX = 0;
            height = h * _pageCount;
            width = 0;
            _fastSwipeThresholdMaxLimit = h;
        }
        _container.SizeDelta = new Vector2(width, height);
        _container.AnchoredPosition = new Vector2(width / 2, height / 2);
        _pagePositions.Clear();
        var pages = _container.Owner.Transform;
        for (var i = 0; i < _pageCount; i++)
        {
            // The vertical case is negated so that the first page lies at the top, with later ones
            // below it.
            var position = _horizontal
                ? new Vector2(i * w + offsetX - width / 2, 0)
                : new Vector2(0, -(i * h + offsetY - height / 2));
            if (pages.GetChild(i).Owner.GetComponent<LayoutRect>() is { } page) page.AnchoredPosition = position;
            _pagePositions.Add(-position);
        }
    }

    /// <summary>
    /// Jumps without a glide. At least one page is needed, as Math.Clamp throws when its upper
    /// bound is -1.
    /// </summary>
    private void SetPage(int aPageIndex)
    {
        aPageIndex = Math.Clamp(aPageIndex, 0, _pageCount - 1);
        _container.AnchoredPosition = _pagePositions[aPageIndex];
        _currentPage = aPageIndex;
    }

    /// <summary>
    /// The current page changes at once, not on arrival, so two quick presses on page 0 aim for
    /// page 2. An index beyond either end is clamped and glides to the end page.
    /// </summary>
    private void LerpToPage(int aPageIndex)
    {
        aPageIndex = Math.Clamp(aPageIndex, 0, _pageCount - 1);
        _lerpTo = _pagePositions[aPageIndex];
        _lerp = true;
        _currentPage = aPageIndex;
    }

    private void InitPageSelection()
    {
        _showPageSelection = unselectedPage is not null && selectedPage is not null;
        if (!_showPageSelection) return;
        if (pageSelectionIcons is null || pageSelectionIcons.ChildCount != _pageCount)
        {
            Engine.Log.Warning("Different count of pages and selection icons - will not show page selection");
            _showPageSelection = false;
            return;
        }
        _previousPageSelectionIndex = -1;
        _pageSelectionImages.Clear();
        for (var i = 0; i < pageSelectionIcons.ChildCount; i++)
        {
            var image = pageSelectionIcons.GetChild(i).Owner.GetComponent<ImageWidget>();
            if (image is null) Engine.Log.Warning("Page selection icon at position " + i + " is missing Image component");
            // A missing image is stored as null too, so that list indexes keep matching page
            // indexes.
            _pageSelectionImages.Add(image);
        }
    }

    private void SetPageSelection(int aPageIndex)
    {
        if (_previousPageSelectionIndex == aPageIndex) return;
        if (_previousPageSelectionIndex >= 0 && _pageSelectionImages[_previousPageSelectionIndex] is { } previous)
            previous.Sprite = unselectedPage;
        if (_pageSelectionImages[aPageIndex] is { } current) current.Sprite = selectedPage;
        _previousPageSelectionIndex = aPageIndex;
    }

    /// <summary>Glides one page on (the next button, the wheel, a key).</summary>
    public void NextScreen() => LerpToPage(_currentPage + 1);

    /// <summary>Glides one page back.</summary>
    public void PreviousScreen() => LerpToPage(_currentPage - 1);

    private int GetNearestPage()
    {
        var best = _currentPage;
        var bestDistance = float.MaxValue;
        var at = _container.AnchoredPosition;
        for (var i = 0; i < _pagePositions.Count; i++)
        {
            // Squared distances order the same as real ones. The strict comparison gives a tie to
            // the lower page.
            var d = Vector2.DistanceSquared(_pagePositions[i], at);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    protected override void Update()
    {
        ReadWheel();
        FollowFocus();
        if (!_lerp) return;
        // Capped at 1 so that a long frame lands on the target instead of overshooting it.
        var t = MathF.Min(decelerationRate * Clock.Delta, 1f);
        var position = Vector2.Lerp(_container.AnchoredPosition, _lerpTo, t);
        _container.AnchoredPosition = position;
        // Within half a unit (0.25 squared) the glide ends exactly on the page; interpolation
        // alone would only keep creeping closer.
        if (Vector2.DistanceSquared(position, _lerpTo) < 0.25f)
        {
            _container.AnchoredPosition = _lerpTo;
            _lerp = false;
            _scrollRectComponent.Velocity = Vector2.Zero;
        }
        if (_showPageSelection) SetPageSelection(GetNearestPage());
    }

    // A notch of the wheel over the pager turns one page: towards the player (down) is the next one.
    private void ReadWheel()
    {
        var input = Engine.Input;
        if (input.Wheel == 0 || _dragging || !_scrollRectRect.Contains(input.MousePosition)) return;
        if (input.Wheel < 0) NextScreen();
        else PreviousScreen();
    }

    // The keys move a focus between buttons, some of them on pages out of view: the page of a newly focused button
    // glides in, so the focus is always on show.
    private void FollowFocus()
    {
        var focused = Engine.Ui.FocusedButton;
        // A focus change during a drag is not recorded here, so it is still followed once the drag
        // ends.
        if (focused == _followed || _dragging) return;
        _followed = focused;
        if (focused is null) return;
        var pages = _container.Owner.Transform;
        // Climbs from the button until the parent is the content, at which point t is the page
        // holding it. A button outside the pages reaches the root and moves nothing.
        for (var t = focused.Transform; t.Parent is { } parent; t = parent)
        {
            if (parent != pages) continue;
            for (var i = 0; i < pages.ChildCount; i++)
            {
                if (pages.GetChild(i) == t && i != _currentPage) LerpToPage(i);
            }
            return;
        }
    }

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData)
    {
        // Ends any glide, which would otherwise pull against the pointer.
        _lerp = false;
        _dragging = false;
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging)
        {
            // Time and position are taken at the first movement, so holding still beforehand does
            // not count against a flick.
            _dragging = true;
            _timeStamp = (float)Clock.UnscaledTime;
            _startPosition = _container.AnchoredPosition;
        }
        else if (_showPageSelection)
        {
            SetPageSelection(GetNearestPage());
        }
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData)
    {
        var position = _container.AnchoredPosition;
        // Positive means towards the next page: content moved left when horizontal, up when
        // vertical.
        var difference = _horizontal ? _startPosition.X - position.X : position.Y - _startPosition.Y;
        var quick = (float)Clock.UnscaledTime - _timeStamp < fastSwipeThresholdTime;
        var distance = MathF.Abs(difference);
        // With pages of 800, 150 units in 0.2 s turns the page although the old one is still
        // nearest. A slower drag has to pass the halfway point at 400.
        if (quick && distance > fastSwipeThresholdDistance && distance < _fastSwipeThresholdMaxLimit)
        {
            LerpToPage(difference > 0 ? _currentPage + 1 : _currentPage - 1);
        }
        else
        {
            LerpToPage(GetNearestPage());
        }
        _dragging = false;
    }
}
