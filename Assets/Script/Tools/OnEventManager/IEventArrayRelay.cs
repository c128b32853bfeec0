/// <summary>A relay that plays an array of event lists once, element by element, each after its own delay.</summary>
internal interface IEventArrayRelay
{
    EventArray[] Events { get; }

    /// <summary>The next element to fire; shared by every chain of steps that is running.</summary>
    int Index { get; set; }

    /// <summary>Starts the step of the element at <see cref="Index"/>, if one is left.</summary>
    void StartNextStep();
}
