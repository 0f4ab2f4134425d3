// chess.js perft of one position: node perft.mjs "FEN" DEPTH -> {"nodes":N,"seconds":S}
import { Chess } from 'chess.js';

const [fen, depthText] = process.argv.slice(2);
const chess = new Chess(fen);
const start = process.hrtime.bigint();
const nodes = chess.perft(Number(depthText));
const seconds = Number(process.hrtime.bigint() - start) / 1e9;
console.log(JSON.stringify({ nodes, seconds }));
