/*
 * Energy held by the service is turned into label text and visible object groups along two paths.
 * Charge and spend signals redraw the count and the groups, while a once-a-second routine writes
 * the time. That routine also drives recharging, because asking the service for the time left is
 * what adds the energy due, which in turn signals a redraw. Both paths need the injected service,
 * so the routine starts only once the view is enabled and registered.
 */
using System.Collections;
using System.Globalization;
using Platform.Engine;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow;

/// <summary>
/// Shows the energy count, the time to the next charge ("Full" when full) and one of three groups of
/// objects (full, partial, empty). It refreshes on every charge and spend, and the time once a second
/// while enabled, into the scene's labels <see cref="energyCounter"/> and <see cref="timerCounter"/>.
/// </summary>
public class EnergyCounterView : MainView
{
    public Node[] fullEnergyList = [];
    public Node[] partialEnergyList = [];
    public Node[] emptyEnergyList = [];
    public Label? energyCounter;
    public Label? timerCounter;

    [Inject] public EnergySystemService energySystemService = null!;
    [Inject] public EnergyChargeCompleteSignal energyChargeCompleteSignal = null!;
    [Inject] public EnergyConsumedCompleteSignal energyConsumedCompleteSignal = null!;

    private RoutineHandle? _counter;
    private bool _enabled;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Set after the base call, so if registration happens inside it, OnRegister skips its
        // restart and the check below does the only one.
        _enabled = true;
        if (registeredWithContext) Restart();
    }

    protected override void OnDisable()
    {
        _enabled = false;
        StopRoutine(_counter);
        _counter = null;
        base.OnDisable();
    }

    protected override void OnRegister()
    {
        base.OnRegister();
        if (_enabled) Restart();
    }

    protected override void AddListeners()
    {
        Listen(energyChargeCompleteSignal, GetEnergyAndHandleUI);
        Listen(energyConsumedCompleteSignal, GetEnergyAndHandleUI);
    }

    /// <summary>Shows the count and the group of objects for empty, full or partial energy.</summary>
    public void GetEnergyAndHandleUI()
    {
        // The three checks are separate, and a later one overrides an earlier: with a maximum of 0
        // and 0 held, empty is shown first, then full. Energy above the maximum, say 7 of 5,
        // counts as partial.
        if (energySystemService.EnergyAmount == 0)
        {
            ShowEnergy(energySystemService.EnergyAmount);
            ShowGroups(full: false, partial: false, empty: true);
        }
        if (energySystemService.EnergyAmount == energySystemService.MaxEnergy)
        {
            ShowEnergy(energySystemService.EnergyAmount);
            ShowTimer("Full");
            ShowGroups(full: true, partial: false, empty: false);
        }
        if (energySystemService.IsEnergyPartial)
        {
            ShowEnergy(energySystemService.EnergyAmount);
            ShowGroups(full: false, partial: true, empty: false);
        }
    }

    private void Restart()
    {
        logger.Log(Tag, "enabled - updating the display and restarting the counter");
        GetEnergyAndHandleUI();
        // Stopping the previous routine first keeps a repeated restart from leaving two counters
        // running.
        StopRoutine(_counter);
        _counter = StartRoutine(Counter());
    }

    private IEnumerator Counter()
    {
        while (energySystemService != null)
        {
            ShowTimer(energySystemService.IsEnergyFull ? "Full" : energySystemService.TimeLeftUntilNextCharge());
            yield return Wait.Seconds(1);
        }
    }

    private void ShowGroups(bool full, bool partial, bool empty)
    {
        // A node placed in several lists ends with the state of the last list applied here.
        SetActive(fullEnergyList, full);
        SetActive(partialEnergyList, partial);
        SetActive(emptyEnergyList, empty);
    }

    private static void SetActive(Node[] nodes, bool active)
    {
        foreach (var node in nodes) node.SetActive(active);
    }

    private void ShowEnergy(int amount)
    {
        if (energyCounter != null) energyCounter.Text = amount.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowTimer(string text)
    {
        if (timerCounter != null) timerCounter.Text = text;
    }
}
