using System;

/// <summary>The saved hint charges and their refill cycle.</summary>
public class HintData
{
    public int amount = 5;
    public int cap = 3;
    public CycleTimer timer = new CycleTimer(TimeSpan.FromMinutes(10));
}
