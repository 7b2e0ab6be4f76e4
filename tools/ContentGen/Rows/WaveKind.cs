namespace ContentGen.Rows;

/// <summary>The level's special waves (the game's ClassEnum.GameNpcType): gold, drones or none.</summary>
enum WaveKind { Gold, Helicopter, One }
