using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The roster's sideways strip of cards, which never stops between two cards: it settles with one
/// of them in the middle. Cards are the children of <c>_container</c>, and the middle is the origin
/// of the container's parent, so a card sits there when its x and the container's add up to 0.
///
/// A swipe never moves the container itself: it gathers distance (hundreds of pixels), and each
/// time that passes <c>_distanceToChange</c> the carousel steps one item the other way from the
/// finger and the gathered rest is divided by <see cref="MoveSpeed2"/>. That check runs at a fixed
/// <see cref="StepsPerSecond"/>, not once a frame, so the same swipe steps as far at any frame
/// rate. The container then glides to the item at <see cref="MoveSpeed"/> plus the distance still
/// to go (per second), fast when far and slowing as it arrives, raising <see cref="OnChange"/>
/// every gliding frame; it stops within 0.5 units. A touch during the glide settles on the item
/// nearest the centre. Game time drives both.
/// </summary>
public sealed class MyScroll1 : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>How often a gathered swipe may step the carousel.</summary>
    public const float StepsPerSecond = 60f;

    /// <summary>Within this distance of its item the glide ends.</summary>
    public const float ArriveDistance = 0.5f;

    private const float StepInterval = 1f / StepsPerSecond;

    public UiEvent OnChange { get; } = new();

    public readonly List<Transform> Items = [];

    public int CurIndex;

    /// <summary>The item nearest the centre, kept while gliding when <see cref="UseRealIndex"/>; one frame behind the glide.</summary>
    public int RealIndex;

    /// <summary>Base speed of the glide, in the container's units per second.</summary>
    public float MoveSpeed = 20f;

    /// <summary>What the gathered swipe is divided by after each step.</summary>
    public float MoveSpeed2 = 20f;

    /// <summary>Extra glide speed: the distance still to go, recomputed every gliding frame.</summary>
    public float CurSpeed;

    public bool UseRealIndex;

    private float _distance;
    private float _distanceToChange = 0.5f;
    private bool _isScrolling;
    private float _stepClock;
    private Transform? _container;

    public bool IsScrolling => _isScrolling;

    /// <summary>Swipe distance, in hundreds of screen pixels, that makes one step.</summary>
    public float DistanceToChange
    {
        get => _distanceToChange;
        set => _distanceToChange = value;
    }

    /// <summary>Takes the container whose children are the items, in child order.</summary>
    public void InitItem(Transform container)
    {
        _container = container;
        Items.Clear();
        for (int i = 0; i < container.ChildCount; i++)
        {
            Items.Add(container.GetChild(i));
        }
    }

    public void FocusIndex(int index)
    {
        CurIndex = index;
        _isScrolling = true;
    }

    /// <summary>Index of the item nearest the centre; the first one on a tie or when none is within 1000 units.</summary>
    public int GetRealIndex()
    {
        if (_container?.Parent is not { } centre)
        {
            return 0;
        }

        float x = centre.Position.X;
        int answer = 0;
        float best = 1000f;
        for (int i = 0; i < Items.Count; i++)
        {
            float distance = MathF.Abs(x - Items[i].Position.X);
            if (distance < best)
            {
                best = distance;
                answer = i;
            }
        }

        return answer;
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (_isScrolling)
        {
            CurIndex = GetRealIndex();
        }

        _distance = 0f;
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
    }

    void IDragHandler.OnDrag(PointerEventData eventData) => _distance += eventData.Delta.X / 100f;

    void IEndDragHandler.OnEndDrag(PointerEventData eventData)
    {
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_isScrolling && _container != null && CurIndex >= 0 && CurIndex < Items.Count)
        {
            Glide(dt);
        }

        _stepClock += dt;
        while (_stepClock >= StepInterval)
        {
            _stepClock -= StepInterval;
            StepBySwipe();
        }
    }

    private void Glide(float dt)
    {
        float itemX = Items[CurIndex].LocalPosition.X;
        Vector3 position = _container!.LocalPosition;
        CurSpeed = MathF.Abs(position.X + itemX);
        Vector2 next = MoveTowards(new Vector2(position.X, position.Y), new Vector2(-itemX, 0f), (MoveSpeed + CurSpeed) * dt);
        _container.LocalPosition = new Vector3(next, 0f);
        OnChange.Invoke();
        if (MathF.Abs(next.X + itemX) <= ArriveDistance)
        {
            _isScrolling = false;
        }

        if (UseRealIndex)
        {
            RealIndex = GetRealIndex();
        }
    }

    // The finger moved left: the next item comes in from the right; moved right, the previous one.
    private void StepBySwipe()
    {
        if (MathF.Abs(_distance) <= _distanceToChange)
        {
            return;
        }

        if (_distance < 0f)
        {
            if (CurIndex < Items.Count - 1)
            {
                CurIndex++;
                _isScrolling = true;
            }
        }
        else if (CurIndex > 0)
        {
            CurIndex--;
            _isScrolling = true;
        }

        _distance /= MoveSpeed2;
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        Vector2 gap = to - from;
        float length = gap.Length();
        return length <= maxStep || length == 0f ? to : from + (gap / length * maxStep);
    }
}
