namespace ContentGen.Rows;

/// <summary>The level's objective (the game's ClassEnum.Type): defuse, rescue or an ordinary level.</summary>
enum LevelKind { ChaiDan, ZhiLiao, One }
