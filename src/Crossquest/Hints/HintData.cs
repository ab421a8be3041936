using System;
using Crossquest.Engine;

/// <summary>The saved hint charges and their refill cycle.</summary>
public class HintData : ICheckedRecord
{
    public int amount = 5;
    public int cap = 3;
    public CycleTimer timer = new CycleTimer(TimeSpan.FromMinutes(10));

    public string? FindFault() => amount < 0 ? $"amount is {amount}" : cap < 0 ? $"cap is {cap}" : null;
}
